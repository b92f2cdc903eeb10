using Sprouts.Engine.Core;
using Sprouts.Tests.Paths;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Core;

public sealed class DelayedCallTests
{
    private sealed class Caller : Component
    {
        public int ran;
        public void Throw() => throw new InvalidOperationException("a faulty call");
        public void Count() => ran++;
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

        Assert.Equal(2, caller.ran);
        Assert.Equal(1, host.ErrorCount);
        Assert.True(caller.IsInvoking(nameof(Caller.Count))); // the repeating one is still due again
        Assert.False(caller.IsInvoking(nameof(Caller.Throw)));
    }
}
