using Sprouts.Engine.Core;

namespace Sprouts.Tests.Support;

internal static class Headless
{
    /// <summary>A host with an empty scene loaded, ready for objects to be created in code.</summary>
    public static GameHost StartEmptyScene()
    {
        var host = new GameHost(7);
        host.Scenes.Register(1, "Test", _ => { });
        host.Scenes.LoadNow(1);
        return host;
    }
}
