using Sprouts.Engine.Rendering;

namespace Sprouts.Engine.UI;

/// <summary>A picture from the game's icon set, tinted, optionally filled only in part (a progress bar).</summary>
public class UiImage : UiElement
{
    public string sprite;
    public Rgba tint = Rgba.White;
    /// <summary>Filled fraction from the left, 0..1.</summary>
    public float fillAmount = 1f;

    public UiImage(string name = "", string sprite = "") : base(name) { this.sprite = sprite; }
}
