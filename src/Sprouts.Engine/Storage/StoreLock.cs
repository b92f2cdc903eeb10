using System.Globalization;

namespace Sprouts.Engine.Storage;

/// <summary>
/// The one-writer rule of a store file: an exclusive lock on "prefs.db.lock" beside it, held open for as long
/// as the store is. The operating system releases it on any exit, a kill included, so a lock is never stale.
/// Who holds it is written to "prefs.db.holder" for the message a refused second program prints; that file
/// is only read when the lock is really held.
/// </summary>
public sealed class StoreLock : IDisposable
{
    private readonly FileStream _file;

    private StoreLock(FileStream file, string path)
    {
        _file = file;
        Path = path;
    }

    /// <summary>The lock file.</summary>
    public string Path { get; }

    public static string LockPathOf(string storePath) => storePath + ".lock";

    public static string HolderPathOf(string storePath) => storePath + ".holder";

    /// <summary>
    /// Takes the lock of the store at <paramref name="storePath"/>. Returns null and names the holder when another
    /// program (or another store in this one) has it. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when the lock file cannot be created at all.
    /// </summary>
    /// <param name="holder">What this program is doing, for the message of a refused second one.</param>
    public static StoreLock? TryTake(string storePath, string holder, out string heldBy)
    {
        var lockPath = LockPathOf(storePath);
        FileStream file;
        try
        {
            // FileShare.None takes an exclusive advisory lock (flock on Unix, a share mode on Windows) that every
            // other opener with the same request is refused, in this process or any other.
            file = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsSharingViolation(e))
        {
            heldBy = DescribeHolder(storePath);
            return null;
        }

        heldBy = "";
        WriteHolder(storePath, holder);
        return new StoreLock(file, lockPath);
    }

    /// <summary>Whether some program holds the lock of the store at <paramref name="storePath"/> right now.</summary>
    public static bool IsHeld(string storePath, out string heldBy)
    {
        heldBy = "";
        if (!File.Exists(LockPathOf(storePath)))
        {
            return false;
        }

        try
        {
            using var probe = new FileStream(LockPathOf(storePath), FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            return false;
        }
        catch (IOException e) when (IsSharingViolation(e))
        {
            heldBy = DescribeHolder(storePath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A lock file that cannot be opened at all cannot be taken by a writer either.
            return false;
        }
    }

    /// <summary>Releases the lock. The lock file stays: removing it would let two programs lock two different files.</summary>
    public void Dispose() => _file.Dispose();

    // The lock is refused with EWOULDBLOCK on Linux, EAGAIN on macOS and a sharing or lock violation on Windows;
    // any other failure (a read-only disk, a full one) is not somebody else holding the store.
    private static bool IsSharingViolation(IOException e) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    private static void WriteHolder(string storePath, string holder)
    {
        var text = string.Create(CultureInfo.InvariantCulture,
            $"{Environment.ProcessId}\n{DateTime.Now:yyyy-MM-dd HH:mm:ss}\n{holder.ReplaceLineEndings(" ")}\n");
        try
        {
            File.WriteAllText(HolderPathOf(storePath), text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only the message of a refused second program loses its detail.
        }
    }

    private static string DescribeHolder(string storePath)
    {
        try
        {
            var lines = File.ReadAllLines(HolderPathOf(storePath));
            if (lines.Length >= 3 && int.TryParse(lines[0], NumberStyles.None, CultureInfo.InvariantCulture, out var pid))
            {
                return $"process {pid} ({lines[2].Trim()}, since {lines[1].Trim()})";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        return "another program";
    }
}
