using Sprouts.Engine.Core;
using Sprouts.Game.Core;
using Sprouts.Game.Progression;
using Sprouts.Game.Progression.Tutorial;
using Sprouts.Game.Simulation;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Tutorial;

/// <summary>The running daycare's tutorial, and ways to play it headless the way a player does: by its buttons.</summary>
internal static class TutorialProbe
{
    public static InteractiveTutorialManager Manager => Scene.Current!.Services.Get<InteractiveTutorialManager>();
    public static TutorialGate Gate => Scene.Current!.Services.Get<TutorialGate>();

    /// <summary>A game as a new player gets it, the tutorial playing; <paramref name="stored"/> sets keys first.</summary>
    public static TestGame Game(Action<TestGame>? stored = null, int daycare = 1) => new(daycare: daycare, tutorial: true, beforeLoad: stored);

    public static void Set(TestGame g, params (string key, int value)[] keys)
    {
        foreach (var (key, value) in keys) g.Store.SetInt(key, value);
    }

    /// <summary>Plays frames until the condition holds; fails naming what was awaited when it never does.</summary>
    public static void RunUntil(TestGame g, Func<bool> done, double maxSeconds, string what)
    {
        for (var t = 0.0; t < maxSeconds; t += 0.1)
        {
            if (done()) return;
            g.Run(0.1);
        }
        Assert.True(done(), $"{what} did not happen within {maxSeconds} s (step {Manager.currentTutorialStep}, running {Manager.tutRunning})");
    }

    /// <summary>Lets the sentence of the step shown now finish typing.</summary>
    public static void FinishTyping(TestGame g) => RunUntil(g, () => !Manager.tutTextAnimation, 30, "the sentence being typed out");

    /// <summary>Waits for the sentence, then presses Next as a player does.</summary>
    public static void Next(TestGame g)
    {
        FinishTyping(g);
        Assert.True(Manager.view.tutorialNextBtn.AcceptsClick, $"Next cannot be pressed at step {Manager.currentTutorialStep}");
        Manager.view.tutorialNextBtn.Click();
    }

    /// <summary>A scripted player pressing what the tutorial offers, until it is removed.</summary>
    public static TutorialPlayer AutoPlay() => new GameObject("TutorialPlayer").AddComponent<TutorialPlayer>();

    /// <summary>Plays the tutorial with the scripted player until the condition holds, then stops it.</summary>
    public static void PlayUntil(TestGame g, Func<bool> done, double maxSeconds, string what)
    {
        var player = AutoPlay();
        try { RunUntil(g, done, maxSeconds, what); }
        finally { Component.Destroy(player.gameObject); }
    }

    /// <summary>The step is shown and its sentence typed out (its actions have run).</summary>
    public static bool AtStep(int step) => Manager.tutRunning && Manager.currentTutorialStep == step && !Manager.tutTextAnimation;

    public static bool PartStored(TestGame g, int part) => g.Store.HasKey(part == 6 ? PrefKeys.TutComplete : PrefKeys.TutorialPart(part));
}
