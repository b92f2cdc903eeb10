using Sprouts.Engine.Core;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Core;

/// <summary>Components asleep are left out of the frame's updates and come back at their place in the order.</summary>
public sealed class SleepingComponentTests
{
    private sealed class Ticker : Component
    {
        public List<string> log = null!;
        public bool idle;
        public Ticker? wakes;
        public Ticker? sleeps;

        protected override void Update()
        {
            if (idle) { Sleep(); return; }
            log.Add(name);
            if (wakes != null) { wakes.idle = false; wakes.Wake(); }
            if (sleeps != null) { sleeps.idle = true; sleeps.PutToSleep(); }
        }

        public void Wake() => WakeUp();
        public void PutToSleep() => Sleep();
    }

    private static (GameHost host, Ticker[] t, List<string> log) Three()
    {
        var host = Headless.StartEmptyScene();
        var log = new List<string>();
        var t = new[] { "a", "b", "c" }
            .Select(n => { var c = new GameObject(n, null, host.ActiveScene!).AddComponent<Ticker>(); c.log = log; return c; })
            .ToArray();
        host.Frame(0.02f);
        log.Clear();
        return (host, t, log);
    }

    [Fact]
    public void An_asleep_component_is_not_updated_and_comes_back_at_its_place_in_the_order()
    {
        var (host, t, log) = Three();
        t[1].idle = true;
        host.Frame(0.02f);   // b puts itself to sleep
        host.Frame(0.02f);
        Assert.Equal(new[] { "a", "c", "a", "c" }, log);

        log.Clear();
        t[1].idle = false;
        t[1].Wake();
        host.Frame(0.02f);
        // Woken, it runs between a and c again rather than after c.
        Assert.Equal(new[] { "a", "b", "c" }, log);
    }

    [Theory]
    [InlineData(0, true)]    // woken by a, ahead of it: b runs in the same frame
    [InlineData(2, false)]   // woken by c, behind it: b waits for the next frame
    public void A_component_woken_during_the_updates_runs_in_them_only_if_its_place_is_still_ahead(int waker, bool sameFrame)
    {
        var (host, t, log) = Three();
        t[1].idle = true;
        host.Frame(0.02f);
        log.Clear();

        t[waker].wakes = t[1];
        host.Frame(0.02f);
        t[waker].wakes = null;
        Assert.Equal(sameFrame, log.Contains("b"));
        log.Clear();
        host.Frame(0.02f);
        Assert.Equal(new[] { "a", "b", "c" }, log);
    }

    [Fact]
    public void A_component_put_to_sleep_by_an_earlier_one_is_skipped_that_same_frame()
    {
        var (host, t, log) = Three();
        t[0].sleeps = t[2];
        host.Frame(0.02f);
        Assert.Equal(new[] { "a", "b" }, log);
    }

    [Fact]
    public void Switched_off_while_asleep_and_on_again_it_is_updated_again()
    {
        var (host, t, log) = Three();
        t[1].idle = true;
        host.Frame(0.02f);
        t[1].idle = false;
        t[1].gameObject.SetActive(false);
        t[1].gameObject.SetActive(true);
        log.Clear();
        host.Frame(0.02f);
        // Going live again puts it at the end of the order, as any component that goes live.
        Assert.Equal(new[] { "a", "c", "b" }, log);
    }
}
