using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;
using Sprouts.Game.Daycare;
using Sprouts.Game.Platform;

namespace Sprouts.Game.UI;

/// <summary>
/// Scene 0: shows the game's name while its bar fills by 0.005 a frame, so the bar takes 200 frames whatever the
/// machine, then opens the daycare stored under "activeScene". Before any daycare reads the save it carries out a
/// replacement of the save asked for elsewhere (an import), and when the save was found damaged it asks whether to
/// restore the newest backup, and waits for the answer. Escape here quits.
/// </summary>
public sealed class LoadingScreen : Component
{
    public const float FillPerFrame = 0.005f;
    /// <summary>A daycare chosen on the command line wins over the stored one.</summary>
    public static int? Override { get => _override; set => _override = value; }
    // Set by the program before its host starts, on the host's thread: tests side by side each choose their own.
    [ThreadStatic] private static int? _override;
    private UiImage? _bar;
    private DamagedSaveDialog? _dialog;
    private PlayerSave _save = null!;
    private Engine.Storage.IPreferenceStore _store = null!;
    private float _fill;
    private int _frames;
    private bool _waiting;
    public float Fill => _fill;

    public static void Build(Scene scene)
    {
        var loading = new GameObject("Loading");
        var screen = loading.AddComponent<LoadingScreen>();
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
        screen._bar = bar;
        var dialog = new DamagedSaveDialog(scene.Ui);
        dialog.restoreButton.onClick.AddListener(screen.RestoreBackup);
        dialog.freshButton.onClick.AddListener(screen.KeepFreshSave);
        screen._dialog = dialog;
    }

    /// <summary>The damaged-save dialog, while the loading screen runs.</summary>
    public DamagedSaveDialog Dialog => _dialog!;

    protected override void Awake()
    {
        _save = Require<PlayerSave>();
        _store = Require<Engine.Storage.IPreferenceStore>();
    }

    protected override void Start()
    {
        _save.ApplyPendingReplacement();
        if (_save.DamageAnswered) return;
        _waiting = true;
        _dialog!.Open(_save.OfferedBackup is { } backup ? PlayerSave.Local(backup.TakenAtUtc) : null);
    }

    protected override void Update()
    {
        if (_waiting || _fill >= 1f) return;
        // Counted in steps, so the 200th frame lands on exactly 1 without the drift of adding floats.
        _frames++;
        _fill = Math.Min(1f, _frames * FillPerFrame);
        if (_bar != null) _bar.fillAmount = _fill;
        if (_fill < 1f) return;
        enabled = false;
        var index = Override ?? DaycareSwitcher.StoredDaycare(_store);
        GameHost.Current!.Scenes.LoadScene(index);
    }

    private void RestoreBackup()
    {
        if (_save.RestoreBackup(1) is { } failure)
        {
            _dialog!.ShowFailure(failure);
            return;
        }

        Resume();
    }

    private void KeepFreshSave()
    {
        _save.KeepFreshSave();
        Resume();
    }

    private void Resume()
    {
        _dialog!.Close();
        _waiting = false;
    }
}
