using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;

namespace Sprouts.Game.UI;

/// <summary>
/// A red bar under the top of the screen that stays while the save cannot be written: "Progress is not being
/// saved: the disk is full". It takes no clicks, so the game stays playable under it.
/// </summary>
public sealed class SaveProblemNotice
{
    public const string Lead = "Progress is not being saved: ";

    public readonly UiPanel bar;
    public readonly UiText text;
    private string? _shown;

    public SaveProblemNotice(UiCanvas canvas)
    {
        bar = new UiPanel("SaveProblemNotice") { color = Rgba.Hex(0xC93C3C, 235), cornerRadius = 14, visible = false };
        bar.At(new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(500, 44));
        canvas.Add(bar);
        text = new UiText("SaveProblemText", "") { fontSize = 19, color = Rgba.White };
        text.Fill(12, 0, 12, 0);
        bar.Add(text);
    }

    /// <summary>Shows <paramref name="problem"/>, or hides the bar when it is null. Cheap when nothing changed.</summary>
    public void Show(string? problem)
    {
        if (ReferenceEquals(problem, _shown)) return;
        _shown = problem;
        bar.visible = problem is not null;
        text.text = problem is null ? "" : Lead + problem;
    }
}
