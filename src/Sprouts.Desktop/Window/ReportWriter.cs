/*
 * Turns the game host's state into JSON at the path the caller gives, answering file-system
 * failures with false and a line on stderr instead of an exception.
 */
using System.Text.Json;
using Sprouts.Desktop.Cli;
using Sprouts.Engine.Core;
using Sprouts.Game.UI;

namespace Sprouts.Desktop.Window;

/// <summary>Writes the exit report: one JSON object, written to a temporary file and moved into place whole.</summary>
internal static class ReportWriter
{
    public static bool Write(string path, GameHost host, long frames)
    {
        try
        {
            // Built before the disk is touched, so a failure here leaves an earlier report as it
            // was.
            var json = JsonSerializer.Serialize(GameReport.Build(host, frames), SummaryJson.Options);
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // In the target's own folder, so the move is a rename within one volume and not a
            // copy; a leftover from an interrupted run is simply overwritten.
            var temp = full + ".tmp";
            File.WriteAllText(temp, json + "\n");
            File.Move(temp, full, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Console.Error.WriteLine("Could not write the report to " + path + ": " + e.Message);
            return false;
        }
    }
}
