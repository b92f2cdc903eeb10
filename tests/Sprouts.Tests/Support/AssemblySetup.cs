using Xunit;

namespace Sprouts.Tests.Support;

// Tests run side by side: each builds its own host, and the loop's state (time, random source, the running scene)
// belongs to the thread that runs that host. Only what opens a real window or sound device takes turns.

/// <summary>Tests that start the desktop program's window, or open its sound device, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DesktopDeviceCollection
{
    public const string Name = "Desktop window and sound device";
}
