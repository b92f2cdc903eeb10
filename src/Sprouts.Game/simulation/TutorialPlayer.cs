using Sprouts.Engine.Core;
using Sprouts.Engine.UI;
using Sprouts.Game.Progression.Tutorial;

namespace Sprouts.Game.Simulation;

/// <summary>
/// A scripted player for the guided tutorial: it reads each sentence for a moment, then presses what the tutorial
/// offers, the same buttons a player presses: the lesson button, Next, or whatever the hand points at in a lesson's
/// panel (which runs the panel's own purchase). A part held back by a window left open (a pop-up the run's other
/// choices leave alone) is let in by closing that window, as a player puts it away. It records when each part ended.
/// </summary>
public sealed class TutorialPlayer : Component
{
    /// <summary>
    /// Seconds spent on a sentence once it is shown, and between two presses: long enough for a window that slides
    /// in (a pop-up window takes 0.6 s) to stand where a player would press it.
    /// </summary>
    public float readSeconds = 1f, pressSeconds = 0.8f;

    /// <summary>Game seconds since the run began at which each part ended, in order.</summary>
    public readonly List<double> partsEndedAt = new();
    public int presses { get; private set; }
    /// <summary>Each button as it is pressed (a test replays the same presses with a real mouse).</summary>
    public event Action<UiButton>? Pressed;

    private InteractiveTutorialManager? _tutorial;
    private UI.OpenWindows? _windows;
    private float _wait;
    private double _began;

    protected override void Awake()
    {
        _tutorial = gameObject.Scene.Services.Find<InteractiveTutorialManager>();
        _windows = gameObject.Scene.Services.Find<UI.OpenWindows>();
        _began = Time.timeAsDouble;
    }

    protected override void OnEnable()
    {
        if (_tutorial != null) _tutorial.PartEnded += OnPartEnded;
    }

    protected override void OnDisable()
    {
        if (_tutorial != null) _tutorial.PartEnded -= OnPartEnded;
    }

    private void OnPartEnded(int part) => partsEndedAt.Add(Time.timeAsDouble - _began);

    protected override void Update()
    {
        if (_tutorial is { HeldByWindow: true } && _windows != null)
        {
            _wait -= Time.deltaTime;
            if (_wait > 0f) return;
            _windows.CloseTopmost();
            _wait = readSeconds;
            return;
        }
        if (_tutorial is not { tutRunning: true } t) return;
        if (t.tutTextAnimation) { _wait = readSeconds; return; }
        _wait -= Time.deltaTime;
        if (_wait > 0f) return;
        var view = t.view;
        if (Press(view.dynamicBtn) || Press(view.tutorialNextBtn) || (t.Hand.Showing && t.Hand.Target is UiButton target && Press(target)))
            _wait = pressSeconds;
    }

    private bool Press(UiButton button)
    {
        if (!button.AcceptsClick) return false;
        Pressed?.Invoke(button);
        button.Click();
        presses++;
        return true;
    }
}
