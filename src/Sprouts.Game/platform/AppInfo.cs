using System.Reflection;

namespace Sprouts.Game.Platform;

/// <summary>The application's version, as the build stamps it, for the heads-up display's version line.</summary>
public static class AppInfo
{
    public static string Version { get; } = Read();

    private static string Read()
    {
        var v = typeof(AppInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                ?? typeof(AppInfo).Assembly.GetName().Version?.ToString() ?? "0";
        // The build may add "+commit" to the version; players see the plain number.
        var plus = v.IndexOf('+');
        return plus >= 0 ? v[..plus] : v;
    }
}
