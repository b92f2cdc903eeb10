using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;

namespace Sprouts.Game.UI;

/// <summary>A set of texts that change colour together (a staff row turning from "hire" to "hired").</summary>
public sealed class TextColorChanger
{
    public UiText[] textsToChange;
    public Rgba color;

    public TextColorChanger(Rgba colour, params UiText[] texts)
    {
        color = colour;
        textsToChange = texts;
    }

    public void ChangeColor()
    {
        foreach (var t in textsToChange) t.color = color;
    }
}
