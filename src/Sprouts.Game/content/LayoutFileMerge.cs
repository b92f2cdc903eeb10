using System.Text.Json;
using System.Text.Json.Nodes;

namespace Sprouts.Game.Content;

/// <summary>
/// A daycare's layout file may be built on another: <c>"base": "brookhollow.json"</c> takes that file whole, and
/// every other top-level field of this file replaces the base's field of the same name (a list or an object is
/// replaced as a whole). A file with no "base" is read as it is.
/// </summary>
public static class LayoutFileMerge
{
    public const string BaseField = "base";
    private const int MaxDepth = 4;

    /// <summary>The file's text with its base applied; <paramref name="read"/> reads a file of the content folder by name.</summary>
    public static string Resolve(string file, Func<string, string> read) => Resolve(file, read, new List<string>()).ToJsonString();

    private static JsonObject Resolve(string file, Func<string, string> read, List<string> chain)
    {
        if (chain.Contains(file)) throw new ContentException(file, "$.base", $"the files build on each other in a circle ({string.Join(" → ", chain)} → {file})");
        if (chain.Count >= MaxDepth) throw new ContentException(file, "$.base", $"more than {MaxDepth} files built on each other");
        chain.Add(file);
        var own = Parse(file, read(file));
        if (!own.TryGetPropertyValue(BaseField, out var baseNode)) return own;
        if (baseNode is not JsonValue v || !v.TryGetValue<string>(out var baseFile) || baseFile.Length == 0)
            throw new ContentException(file, "$.base", "expected the name of another layout file");
        if (baseFile.Contains('/') || baseFile.Contains('\\') || baseFile.Contains(".."))
            throw new ContentException(file, "$.base", "must be a file name in the content folder");
        var merged = Resolve(baseFile, read, chain);
        foreach (var (name, value) in own)
        {
            if (name == BaseField) continue;
            merged[name] = value?.DeepClone();
        }
        return merged;
    }

    private static JsonObject Parse(string file, string text)
    {
        try
        {
            var node = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return node as JsonObject ?? throw new ContentException(file, "$", "expected an object");
        }
        catch (JsonException e)
        {
            throw new ContentException(file, $"line {e.LineNumber + 1}", "not valid JSON (" + e.Message.Split('.')[0] + ")");
        }
    }
}
