using Sprouts.Desktop.Window;
using Xunit;

namespace Sprouts.Tests.Desktop;

/// <summary>Who decides how many threads the software renderer shades with: the option, then LP_NUM_THREADS, then half the cores.</summary>
public sealed class RenderThreadsTests
{
    [Theory]
    // option (0: none), LP_NUM_THREADS, cores → the count set (-1: left as it is), who chose
    [InlineData(0, null, 15, 8, "half the cores")]
    [InlineData(0, null, 16, 8, "half the cores")]
    [InlineData(0, null, 3, 2, "half the cores")]
    [InlineData(0, null, 1, 2, "half the cores")]
    [InlineData(0, null, 200, 64, "half the cores")]
    [InlineData(0, "12", 15, -1, "LP_NUM_THREADS")]
    [InlineData(0, " ", 15, 8, "half the cores")]
    [InlineData(4, "12", 15, 4, "--render-threads")]
    [InlineData(1, null, 15, 1, "--render-threads")]
    [InlineData(80, null, 15, 64, "--render-threads")]
    public void The_option_wins_then_the_environment_then_half_the_cores(int option, string? variable, int cores, int set, string source)
    {
        var (count, from) = RenderThreads.Choose(option, variable, cores);
        Assert.Equal(set < 0 ? null : set, count);
        Assert.Equal(source, from);
    }
}
