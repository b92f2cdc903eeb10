using Sprouts.Engine.Storage;

namespace Sprouts.Desktop.Cli;

/// <summary>Opens the data folder a command was given, or says in one line why it cannot be used.</summary>
internal static class SaveFolder
{
    public const int Failed = 1;

    public static DataFolder? Open(string? dataDir, TextWriter stderr)
    {
        if (DataFolder.TryCreate(dataDir, out var folder, out var failure)) return folder;
        stderr.WriteLine("error: " + failure + ".");
        return null;
    }
}
