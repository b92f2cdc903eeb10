using Sprouts.Engine.Core;
using Sprouts.Game.Content;

namespace Sprouts.Game.Platform;

/// <summary>What a save transfer did, with the line to show the player.</summary>
public readonly record struct TransferResult(bool Done, string Message);

/// <summary>
/// Export and import of the whole save from inside the game, for the settings menu: one file,
/// "sprouts-save.json" in the data folder, which a player can copy to another machine. An import is checked
/// completely first; only then is the save replaced, at the loading screen, before any daycare reads it.
/// </summary>
public sealed class SaveTransfer
{
    private readonly PlayerSave _save;
    private readonly ContentLibrary _content;
    private readonly SceneManager _scenes;

    public SaveTransfer(PlayerSave save, ContentLibrary content, SceneManager scenes)
    {
        _save = save;
        _content = content;
        _scenes = scenes;
    }

    public string FilePath => _save.TransferFilePath;

    public TransferResult Export()
    {
        var failure = _save.Export(FilePath);
        return failure is null
            ? new TransferResult(true, $"Saved to {Path.GetFileName(FilePath)} in the data folder.")
            : new TransferResult(false, "Not exported: " + failure + ".");
    }

    /// <summary>Checks the file and, when it is sound, reloads through the loading screen, which puts it in place.</summary>
    public TransferResult Import()
    {
        var fault = PlayerSave.CheckImport(FilePath, _content.Daycares.Values.Select(d => d.SaveName), out var entries);
        if (fault is not null) return new TransferResult(false, $"Not imported, nothing changed: {fault}.");
        _save.ReplaceAtLoading(entries, "before-import");
        _scenes.LoadScene(GameScenes.Loading);
        return new TransferResult(true, $"Importing {entries.Count} saved values…");
    }
}
