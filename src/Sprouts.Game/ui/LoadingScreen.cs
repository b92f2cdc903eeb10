using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;
using Sprouts.Game.Daycare;

namespace Sprouts.Game.UI;

/// <summary>Scene 0: shows the game's name for a moment, then opens the daycare stored under "activeScene".</summary>
public sealed class LoadingScreen : Component
{
    public float delay = 0.6f;
    /// <summary>A daycare chosen on the command line wins over the stored one.</summary>
    public static int? Override { get => _override; set => _override = value; }
    // Set by the program before its host starts, on the host's thread: tests side by side each choose their own.
    [ThreadStatic] private static int? _override;
    private UiImage? _bar;
    private float _t;

    public static void Build(Scene scene)
    {
        new GameObject("Loading").AddComponent<LoadingScreen>();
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
        _t += Time.unscaledDeltaTime;
        if (_bar != null) _bar.fillAmount = Math.Min(1f, _t / delay);
        if (_t < delay) return;
        enabled = false;
        var index = Override ?? DaycareSwitcher.StoredDaycare(Require<Engine.Storage.IPreferenceStore>());
        GameHost.Current!.Scenes.LoadScene(index);
    }
}
