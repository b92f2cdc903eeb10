using Microsoft.Data.Sqlite;

namespace Sprouts.Engine.Storage;

/// <summary>
/// Turns why the store could not be opened or written into a few words a player understands ("the disk is full"),
/// for the notice on screen; the exception's own message still goes to the log.
/// </summary>
public static class StoreFailureText
{
    // errno values as .NET reports them in IOException.HResult on Linux.
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;

    public static string Describe(Exception e, string storePath)
    {
        if (Directory.Exists(storePath))
        {
            return $"{Path.GetFileName(storePath)} is a folder, not a save file";
        }

        return e switch
        {
            SqliteException { SqliteErrorCode: var code } => (code & 0xFF) switch
            {
                SQLitePCL.raw.SQLITE_FULL => "the disk is full",
                SQLitePCL.raw.SQLITE_READONLY => "the save folder is read-only",
                SQLitePCL.raw.SQLITE_PERM or SQLitePCL.raw.SQLITE_AUTH => "no permission to write the save",
                SQLitePCL.raw.SQLITE_CANTOPEN => ReadOnlyOrMissing(storePath),
                SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED => "the save is locked by another program",
                SQLitePCL.raw.SQLITE_IOERR => "the disk reported an error",
                _ => "the save cannot be used",
            },
            IOException { HResult: NoSpace } => "the disk is full",
            IOException { HResult: ReadOnlyFileSystem } => "the save folder is read-only",
            UnauthorizedAccessException => "no permission to write the save",
            DirectoryNotFoundException => "the save folder cannot be created",
            IOException => "the disk reported an error",
            _ => "the save cannot be used",
        };
    }

    // SQLite says only "unable to open database file"; the folder tells which case it is.
    private static string ReadOnlyOrMissing(string storePath)
    {
        var folder = Path.GetDirectoryName(storePath);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
        {
            return "the save folder cannot be created";
        }

        return "the save folder is read-only";
    }
}
