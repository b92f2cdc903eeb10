/*
 * Turns a list of preference entries into one JSON file and back. Write streams the entries into a
 * neighbouring partial file and renames it over the target once it is on disk. The public TryRead
 * handles size, I/O and JSON syntax, then hands the parsed root to the private overload, which
 * checks the header, each entry and finally the checksum. Both directions build the checksum
 * through the same helpers, so a change to those alters what counts as a valid file. No state is
 * kept between calls, and a refused file yields an empty list.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Sprouts.Engine.Storage;

/// <summary>
/// A whole save as one JSON file, to move it to another machine or keep it by hand:
/// {"game":"Sprouts","version":1,"exportedAt":"…Z","keys":[{"key":"cash","kind":"int","value":"1200"},…],"checksum":"sha256:…"}.
/// Values are the store's invariant text (floats in round-trip form), so every key comes back bit for bit. The
/// checksum covers the version and every key, kind and value, so a file edited by hand or cut short is refused.
/// </summary>
public static class SaveArchive
{
    /// <summary>
    /// Written to the file, compared on reading and hashed into the checksum, so changing it makes
    /// existing files unreadable.
    /// </summary>
    public const string GameName = "Sprouts";
    public const int Version = 1;

    /// <summary>A file larger than this is not one of ours; it is refused before it is read.</summary>
    public const long MaxBytes = 16 * 1024 * 1024;

    /// <summary>Writes the file complete under a temporary name, syncs it and only then puts it in place.</summary>
    public static void Write(string path, IReadOnlyList<PreferenceEntry> entries, DateTime exportedAt)
    {
        // The partial file sits in the target's own folder, so the final move is a rename rather
        // than a copy across volumes. Entries need distinct, non-empty keys, because TryRead
        // refuses a file without them.
        var fullPath = Path.GetFullPath(path);
        var partial = fullPath + ".partial";
        try
        {
            using (var file = new FileStream(partial, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                // Disposing the writer pushes its buffered JSON into the stream but leaves the
                // stream open, so this block must end before the flush to disk below.
                using (var json = new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true }))
                {
                    json.WriteStartObject();
                    json.WriteString("game", GameName);
                    json.WriteNumber("version", Version);
                    // The Z is a literal in the format, so the time must be converted to UTC
                    // first; a DateTime of unspecified kind is treated as local. This field is
                    // neither checked on reading nor covered by the checksum.
                    json.WriteString("exportedAt", exportedAt.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture));
                    json.WriteStartArray("keys");
                    foreach (var entry in entries)
                    {
                        json.WriteStartObject();
                        json.WriteString("key", entry.Key);
                        json.WriteString("kind", KindName(entry.Kind));
                        json.WriteString("value", entry.Value);
                        json.WriteEndObject();
                    }

                    json.WriteEndArray();
                    json.WriteString("checksum", Checksum(Version, entries));
                    json.WriteEndObject();
                }

                file.Flush(flushToDisk: true);
            }

            // Runs after the stream is closed and synced. Until this succeeds, an earlier file at
            // the target is untouched.
            File.Move(partial, fullPath, overwrite: true);
        }
        catch
        {
            // A failed clean-up is swallowed so that the caller gets the exception that stopped
            // the write.
            try
            {
                File.Delete(partial);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }

            throw;
        }
    }

    /// <summary>
    /// Reads and checks a file written by <see cref="Write"/>: the game, the version, every key's kind and value,
    /// no key twice, and the checksum. Fails with one line naming the first fault; never throws for a bad file.
    /// </summary>
    public static bool TryRead(string path, out IReadOnlyList<PreferenceEntry> entries, out string failure)
    {
        entries = [];
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            // FileInfo.Exists is also false for a folder, so a folder's path ends here too.
            if (!info.Exists)
            {
                failure = "there is no such file";
                return false;
            }

            if (info.Length > MaxBytes)
            {
                // Whole megabytes, rounded down: a file one byte over the limit is reported as 16
                // MB.
                failure = $"it is {info.Length / (1024 * 1024)} MB, too large to be a save";
                return false;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = "it cannot be read: " + e.Message;
            return false;
        }

        try
        {
            // The document must stay open while the overload walks its elements; the strings it
            // takes out are copies and outlive it.
            using var document = JsonDocument.Parse(bytes);
            return TryRead(document.RootElement, out entries, out failure);
        }
        catch (JsonException e)
        {
            // Keeps the parser's first sentence and drops the line and byte position that follow
            // it.
            failure = "it is not a save file (" + e.Message.Split('.')[0] + ")";
            return false;
        }
    }

    private static bool TryRead(JsonElement root, out IReadOnlyList<PreferenceEntry> entries, out string failure)
    {
        entries = [];
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("game", out var game) || game.ValueKind != JsonValueKind.String || game.GetString() != GameName)
        {
            failure = "it is not a Sprouts save file";
            return false;
        }

        if (!root.TryGetProperty("version", out var versionElement) || !versionElement.TryGetInt32(out var version))
        {
            failure = "it has no version number";
            return false;
        }

        // Tested before the keys, so a file of version 2 with another layout is reported as newer
        // rather than as malformed.
        if (version != Version)
        {
            failure = version > Version
                ? $"it was written by a newer Sprouts (save version {version}; this one reads version {Version})"
                : $"save version {version} is not one this Sprouts reads (version {Version})";
            return false;
        }

        if (!root.TryGetProperty("keys", out var keys) || keys.ValueKind != JsonValueKind.Array)
        {
            failure = "it has no list of keys";
            return false;
        }

        var list = new List<PreferenceEntry>(keys.GetArrayLength());
        // Ordinal comparison makes "cash" and "Cash" two different keys.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var index = 0;
        foreach (var item in keys.EnumerateArray())
        {
            if (!TryReadEntry(item, out var entry, out var fault))
            {
                failure = $"key {index + 1}: {fault}";
                return false;
            }

            if (!seen.Add(entry.Key))
            {
                failure = $"key \"{entry.Key}\" appears twice";
                return false;
            }

            list.Add(entry);
            index++;
        }

        if (!root.TryGetProperty("checksum", out var checksum) || checksum.ValueKind != JsonValueKind.String)
        {
            failure = "it has no checksum";
            return false;
        }

        // The list is still in file order here, the order in which Write hashed it.
        if (!string.Equals(checksum.GetString(), Checksum(version, list), StringComparison.Ordinal))
        {
            failure = "its checksum does not match its keys (the file was changed or damaged after it was written)";
            return false;
        }

        // Sorting must follow the checksum test, since the hash depends on order: keys stored as
        // b, a would hash differently as a, b.
        list.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        entries = list;
        failure = "";
        return true;
    }

    private static bool TryReadEntry(JsonElement item, out PreferenceEntry entry, out string fault)
    {
        entry = default;
        // Numbers must be JSON strings as well: "value":"1200" passes, a bare 1200 is refused.
        if (item.ValueKind != JsonValueKind.Object
            || !item.TryGetProperty("key", out var keyElement) || keyElement.ValueKind != JsonValueKind.String
            || !item.TryGetProperty("kind", out var kindElement) || kindElement.ValueKind != JsonValueKind.String
            || !item.TryGetProperty("value", out var valueElement) || valueElement.ValueKind != JsonValueKind.String)
        {
            fault = "needs a text \"key\", \"kind\" and \"value\"";
            return false;
        }

        var key = keyElement.GetString()!;
        var text = valueElement.GetString()!;
        if (key.Length == 0)
        {
            fault = "the key is empty";
            return false;
        }

        PreferenceKind kind;
        switch (kindElement.GetString())
        {
            case "int":
                kind = PreferenceKind.Int;
                // Parsed only as a check; the entry keeps the text itself. "-5" passes, while
                // "1,200", " 5" and "2147483648" fail.
                if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
                {
                    fault = $"\"{key}\" is an int but \"{Shorten(text)}\" is not a 32-bit integer";
                    return false;
                }

                break;
            case "float":
                kind = PreferenceKind.Float;
                // The finite test is needed because "NaN" parses, and "1e39" parses to infinity
                // instead of failing.
                if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) || !float.IsFinite(number))
                {
                    fault = $"\"{key}\" is a float but \"{Shorten(text)}\" is not a finite number";
                    return false;
                }

                break;
            case "text":
                kind = PreferenceKind.Text;
                break;
            // Kind names match exactly, so "Int" lands here.
            default:
                fault = $"\"{key}\" has the kind \"{Shorten(kindElement.GetString()!)}\"; the kinds are int, float and text";
                return false;
        }

        entry = new PreferenceEntry(key, kind, text);
        fault = "";
        return true;
    }

    // Over the version and each key, kind and value in file order, each field length-prefixed so no choice of
    // texts can make two different saves hash alike.
    private static string Checksum(int version, IReadOnlyList<PreferenceEntry> entries)
    {
        // One entry cash, int, 1200 gives "Sprouts 1", a line feed, "4:cash3:int4:1200" and
        // another line feed.
        var text = new StringBuilder();
        text.Append(GameName).Append(' ').Append(version.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var entry in entries)
        {
            Field(text, entry.Key);
            Field(text, KindName(entry.Kind));
            Field(text, entry.Value);
            text.Append('\n');
        }

        return "sha256:" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }

    /// <summary>
    /// The length counts UTF-16 units, not UTF-8 bytes. "ab" then "c" gives "2:ab1:c", while "a"
    /// then "bc" gives "1:a2:bc".
    /// </summary>
    private static void Field(StringBuilder text, string value) =>
        text.Append(value.Length.ToString(CultureInfo.InvariantCulture)).Append(':').Append(value);

    /// <summary>
    /// These names go into the file and the checksum, and must match the cases in TryReadEntry. A
    /// kind added to the enum would be written as "text" until it gets its own arm.
    /// </summary>
    private static string KindName(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "int",
        PreferenceKind.Float => "float",
        _ => "text",
    };

    /// <summary>
    /// Only for failure messages: 41 characters become the first 40 and an ellipsis.
    /// </summary>
    private static string Shorten(string text) => text.Length > 40 ? text[..40] + "…" : text;
}
