/*
 * Pins down how a component's delayed and repeating calls are run by the frame loop. A small
 * component records what was called, and a test queues calls on it, steps the host by chosen frame
 * lengths and reads the record. Due times are compared with the summed frame time, so a call runs
 * on the first frame that reaches its moment.
 */
using Sprouts.Engine.Core;
using Sprouts.Tests.Paths;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Core;

public sealed class DelayedCallTests
{
    /// <summary>
    /// Calls are queued as delegates but cancelled and looked up by method name, which is why the
    /// tests pass nameof.
    /// </summary>
    private sealed class Caller : Component
    {
        public int ran;
        public void Throw() => throw new InvalidOperationException("a faulty call");
        public void Count() => ran++;
        public readonly List<string> log = new();
        public void A() => log.Add("A");
        public void B() => log.Add("B");
        public void C() => log.Add("C");
        public void D() => log.Add("D");
    }

    [Fact]
    public void Calls_keep_the_order_they_were_made_in_when_those_before_them_are_done_or_cancelled()
    {
        var host = Headless.StartEmptyScene();
        var caller = new GameObject("caller", null, host.ActiveScene!).AddComponent<Caller>();
        caller.Invoke(caller.A, 0.3f);
        caller.Invoke(caller.B, 0.1f);
        caller.Invoke(caller.C, 0.3f);
        caller.InvokeRepeating(caller.D, 0.2f, 0.1f);

        // The frames end at 0.15, 0.25, 0.35 and 0.45 s. B (0.1) runs in the first, D (0.2) in the
        // second, C and D in the third, and D alone in the fourth.
        host.Frame(0.15f);
        Assert.Equal(new[] { "B" }, caller.log);
        host.Frame(0.1f);
        Assert.Equal(new[] { "B", "D" }, caller.log);
        caller.CancelInvoke(nameof(Caller.A));
        host.Frame(0.1f);
        // A is gone, C still due before the repeating D's next turn as it was made first.
        Assert.Equal(new[] { "B", "D", "C", "D" }, caller.log);
        host.Frame(0.1f);
        Assert.Equal(new[] { "B", "D", "C", "D", "D" }, caller.log);
    }

    [Fact]
    public void A_call_that_throws_is_reported_and_the_calls_due_with_it_still_run_that_frame()
    {
        var host = Headless.StartEmptyScene();
        var caller = new GameObject("caller", null, host.ActiveScene!).AddComponent<Caller>();
        caller.Invoke(caller.Throw, 0.1f);
        caller.Invoke(caller.Count, 0.1f);
        caller.InvokeRepeating(caller.Count, 0.1f, 1f);

        host.Frame(0.15f);

        // One run comes from the single call and one from the repeating call, both queued behind
        // the call that throws.
        Assert.Equal(2, caller.ran);
        Assert.Equal(1, host.ErrorCount);
        Assert.True(caller.IsInvoking(nameof(Caller.Count))); // the repeating one is still due again
        Assert.False(caller.IsInvoking(nameof(Caller.Throw)));
    }
}
