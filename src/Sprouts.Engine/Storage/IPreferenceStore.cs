namespace Sprouts.Engine.Storage;

/// <summary>
/// Flat key-value store of ints, floats and texts that survives restarts.
/// Gets and sets work on memory and are cheap enough for the game thread; the store
/// reaches the disk on its own shortly after each change, and at once on <see cref="Save"/>.
/// </summary>
public interface IPreferenceStore : IDisposable
{
    /// <summary>The file behind the store, or null when it runs in memory only.</summary>
    string? Path { get; }

    /// <summary>The stored int, or <paramref name="defaultValue"/> when the key is absent or holds another kind.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>The stored float, or <paramref name="defaultValue"/> when the key is absent or holds another kind.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>The stored text, or <paramref name="defaultValue"/> when the key is absent or holds another kind.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores an int; a value of another kind under the same key is replaced.</summary>
    void SetInt(string key, int value);

    /// <summary>Stores a float; a value of another kind under the same key is replaced.</summary>
    void SetFloat(string key, float value);

    /// <summary>Stores a text; a value of another kind under the same key is replaced.</summary>
    void SetString(string key, string value);

    /// <summary>
    /// Stores the text <paramref name="form"/> makes of the two numbers, as <see cref="SetString"/> would: it reads
    /// back and reaches the disk as that text. A store may keep the numbers and make the text only when it is read or
    /// committed, so a value rewritten at every game event allocates nothing.
    /// </summary>
    void SetText(string key, StoredTextForm form, long first, long second) => SetString(key, form.Format(first, second));

    /// <summary>Whether the key holds a value of any kind.</summary>
    bool HasKey(string key);

    /// <summary>The kind of value the key holds, or null when it is absent.</summary>
    PreferenceKind? KindOf(string key);

    /// <summary>Removes the key; nothing happens when it is absent.</summary>
    void DeleteKey(string key);

    /// <summary>Writes every change made so far; when it returns they are durable on disk. Blocks the caller.</summary>
    void Save();

    /// <summary>All keys with their kinds and values as invariant text, sorted by key (ordinal).</summary>
    IReadOnlyList<PreferenceEntry> Snapshot();
}
