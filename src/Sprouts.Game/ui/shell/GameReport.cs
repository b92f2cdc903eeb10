using Sprouts.Engine.Core;

namespace Sprouts.Game.UI;

/// <summary>
/// The report the window writes when it closes: which scene ran, the time scale, and every section the running
/// scene registered (camera, windows, cash, sound, heads-up display …). Plain values, lists and dictionaries,
/// ready to be written as one JSON object.
/// </summary>
public static class GameReport
{
    public static Dictionary<string, object?> Build(GameHost host, long frames)
    {
        var scene = host.ActiveScene;
        var report = new Dictionary<string, object?>
        {
            ["scene"] = new Dictionary<string, object?> { ["buildIndex"] = scene?.buildIndex ?? -1, ["name"] = scene?.name ?? "" },
            ["timeScale"] = Time.timeScale,
            ["frames"] = frames,
            ["errors"] = host.ErrorCount,
        };
        if (scene?.Services.Find<ReportSections>() is { } sections)
            foreach (var (key, value) in sections.Describe()) report[key] = value;
        return report;
    }
}
