using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;
using Sprouts.Game.Daycare;

namespace Sprouts.Game.UI;

/// <summary>
/// Scene 0: shows the game's name while its bar fills by 0.005 a frame, so the bar takes 200 frames whatever the
/// machine, then opens the daycare stored under "activeScene". Escape here quits.
/// </summary>
public sealed class LoadingScreen : Component
{
    public const float FillPerFrame = 0.005f;
    /// <summary>A daycare chosen on the command line wins over the stored one.</summary>
    public static int? Override { get; set; }
    private UiImage? _bar;
    private float _fill;
    private int _frames;
    public float Fill => _fill;

    public static void Build(Scene scene)
    {
        var loading = new GameObject("Loading");
        loading.AddComponent<LoadingScreen>();
        loading.AddComponent<BackKey>();
        var back = new UiPanel("Backdrop") { color = Rgba.Hex(0xBFE3F5), cornerRadius = 0 };
        back.Fill();
        scene.Ui.Add(back);
        UiFactory.Text(back, "Title", "Sprouts", 72, Palette.Ink, new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(480, 100));
        UiFactory.Text(back, "Subtitle", "a daycare of your own", 26, Palette.InkSoft, new Vector2(0.5f, 0.42f), new Vector2(0, 70), new Vector2(480, 40));
        var track = new UiPanel("Track") { color = Rgba.Hex(0xFFFFFF, 160), cornerRadius = 10 };
        track.At(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(320, 20));
        back.Add(track);
        var bar = new UiImage("Bar", "") { tint = Palette.Button, fillAmount = 0f };
        bar.Fill();
        track.Add(bar);
        scene.Registry.First<LoadingScreen>()!._bar = bar;
    }

    protected override void Update()
    {
        if (_fill >= 1f) return;
        // Counted in steps, so the 200th frame lands on exactly 1 without the drift of adding floats.
        _frames++;
        _fill = Math.Min(1f, _frames * FillPerFrame);
        if (_bar != null) _bar.fillAmount = _fill;
        if (_fill < 1f) return;
        enabled = false;
        var index = Override ?? DaycareSwitcher.StoredDaycare();
        GameHost.Current!.Scenes.LoadScene(index);
    }
}
