using Sprouts.Engine.Storage;
using Sprouts.Game.Content;

namespace Sprouts.Desktop.Cli;

/// <summary>
/// Start-up work that does not depend on the command line, begun on workers beside reading it: the content beside
/// the program is read and checked (a command that uses it then finds it loaded, or meets its error then, with the
/// usual message), and SQLite and the local time zone are loaded for the save. A command that needs none of it
/// loses nothing: the workers stop with the process.
/// </summary>
internal static class StartupWarmUp
{
    public static void Begin()
    {
        Start("Content reading", static () => _ = ContentLibrary.Shared);
        Start("Store warm-up", static () =>
        {
            SqlitePreferenceStore.WarmUp();
            _ = TimeZoneInfo.Local;
        });
    }

    private static void Start(string name, Action work) => new Thread(() =>
    {
        // What fails here fails again, and is reported, where a command needs it.
        try { work(); }
        catch (Exception) { }
    })
    { IsBackground = true, Name = name }.Start();
}
