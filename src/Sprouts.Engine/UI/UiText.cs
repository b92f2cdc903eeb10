using Sprouts.Engine.Rendering;

namespace Sprouts.Engine.UI;

public enum TextAlign { Left, Center, Right }

/// <summary>A line (or wrapped lines) of text inside its rectangle, at a size in reference pixels.</summary>
public class UiText : UiElement
{
    public string text;
    public float fontSize = 24f;
    public Rgba color = new(40, 40, 48);
    public TextAlign align = TextAlign.Center;
    public bool wrap;

    public UiText(string name = "", string text = "") : base(name) { this.text = text; }
}
