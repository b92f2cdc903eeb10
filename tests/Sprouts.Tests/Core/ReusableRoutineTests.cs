/*
 * Runs one routine object through three uses to pin down when it may be reused. Each use sets the
 * text and wait through For, which restarts the body, then hands it to StartCoroutine. Begin logs
 * and waits, End logs, and Busy turns false only once End has run.
 */
using Sprouts.Engine.Core;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Core;

/// <summary>A routine body made once and run again: each run does its first part, waits, then the rest.</summary>
public sealed class ReusableRoutineTests
{
    private sealed class Owner : Component { }

    private sealed class Chore(List<string> log) : ReusableRoutine
    {
        private readonly WaitForSeconds _wait = new(0f);
        private string _what = "";

        public Chore For(string what, float seconds)
        {
            _what = what;
            _wait.seconds = seconds;
            Restart();
            return this;
        }

        protected override object? Begin()
        {
            log.Add("begin " + _what);
            return _wait;
        }

        protected override void End() => log.Add("end " + _what);
    }

    [Fact]
    public void The_same_body_runs_twice_in_full_and_one_stopped_midway_stays_busy()
    {
        var host = Headless.StartEmptyScene();
        var owner = new GameObject("owner", null, host.ActiveScene!).AddComponent<Owner>();
        var log = new List<string>();
        var chore = new Chore(log);

        owner.StartCoroutine(chore.For("first", 0.1f));
        Assert.True(chore.Busy);
        // Ten frames of 0.02 s make 0.2 s, past the 0.1 s wait, so End has run.
        for (var i = 0; i < 10; i++) host.Frame(0.02f);
        Assert.False(chore.Busy);

        owner.StartCoroutine(chore.For("second", 0.05f));
        host.Frame(0.02f);
        Assert.Equal(new[] { "begin first", "end first", "begin second" }, log);
        for (var i = 0; i < 5; i++) host.Frame(0.02f);
        Assert.Equal("end second", log[^1]);

        var stopped = owner.StartCoroutine(chore.For("third", 1f));
        // No frame passes before the stop, yet "begin third" must be logged: StartCoroutine itself
        // runs Begin.
        owner.StopCoroutine(stopped);
        // 60 frames make 1.2 s, longer than the 1 s wait, so a live routine would have logged its
        // end.
        for (var i = 0; i < 60; i++) host.Frame(0.02f);
        Assert.Equal("begin third", log[^1]);   // its rest never ran
        Assert.True(chore.Busy);                 // so it must not be handed out again
    }
}
