using Sprouts.Engine.Rendering;

namespace Sprouts.Engine.UI;

/// <summary>A filled, optionally rounded rectangle. Panels with <see cref="blocksPointer"/> swallow presses.</summary>
public class UiPanel : UiElement
{
    public Rgba color = new(255, 255, 255);
    public float cornerRadius = 12f;
    public Rgba? border;
    public bool blocksPointer;

    public UiPanel(string name = "") : base(name) { }

    public override bool RaycastTarget => blocksPointer;
}
