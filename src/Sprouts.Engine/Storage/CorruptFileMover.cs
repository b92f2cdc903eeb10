using System.Globalization;

namespace Sprouts.Engine.Storage;

/// <summary>
/// Moves a damaged store file, with its -wal and -shm companions, to a dated name beside it so the
/// player's data is kept for a developer to look at while the game starts over with a fresh file.
/// </summary>
internal static class CorruptFileMover
{
    private static readonly string[] Companions = ["-wal", "-shm"];

    /// <summary>Moves the files and returns the new main file name. Never overwrites an existing file.</summary>
    public static string MoveAside(string path, DateTime now)
    {
        for (var attempt = 1; ; attempt++)
        {
            var target = Candidate(path, "corrupt", now, attempt);
            if (Taken(target))
            {
                continue;
            }

            // File.Move without overwrite throws if a file appeared since the check; we then
            // try the next name rather than replace it.
            try
            {
                if (File.Exists(path))
                {
                    File.Move(path, target, overwrite: false);
                }
            }
            catch (IOException) when (File.Exists(target))
            {
                continue;
            }

            foreach (var suffix in Companions)
            {
                if (File.Exists(path + suffix))
                {
                    File.Move(path + suffix, target + suffix, overwrite: false);
                }
            }

            return target;
        }
    }

    /// <summary>"path.LABEL-yyyyMMdd-HHmmss", or with "-2", "-3" … when that name or a companion of it exists.</summary>
    public static string FreeName(string path, string label, DateTime now)
    {
        for (var attempt = 1; ; attempt++)
        {
            var target = Candidate(path, label, now, attempt);
            if (!Taken(target))
            {
                return target;
            }
        }
    }

    private static string Candidate(string path, string label, DateTime now, int attempt)
    {
        var stem = path + "." + label + "-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        return attempt == 1 ? stem : stem + "-" + attempt.ToString(CultureInfo.InvariantCulture);
    }

    private static bool Taken(string target) => File.Exists(target) || Companions.Any(suffix => File.Exists(target + suffix));
}
