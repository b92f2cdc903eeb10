/*
 * Wraps one JSON element together with its file name and path, so that a failed read can say where
 * the trouble is. Open parses the text and hands out the root reader; Object and Array give
 * readers for nested elements, with longer paths such as "$.daycares[0].offline". The typed
 * methods rely on Get for presence and kind, then add tests of range, length or form. Overloads
 * with a fallback return it when Has finds no such field, and callers report broken rules of their
 * own through Fail.
 */
using System.Text.Json;

namespace Sprouts.Game.Content;

/// <summary>Reads fields of a content file, turning every missing or mistyped value into a <see cref="ContentException"/>.</summary>
public readonly struct JsonReader
{
    private readonly JsonElement _e;
    public readonly string File;
    public readonly string PathInFile;

    public JsonReader(JsonElement e, string file, string path) { _e = e; File = file; PathInFile = path; }

    public static JsonReader Open(string file, string text)
    {
        try
        {
            // The document is not disposed here because the readers keep elements that point into
            // it; disposing it would make their later reads throw.
            var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return new JsonReader(doc.RootElement, file, "$");
        }
        catch (JsonException e)
        {
            // The exception counts lines from zero, hence the + 1. Cutting the message at its
            // first full stop leaves off the position the parser appends.
            throw new ContentException(file, $"line {e.LineNumber + 1}", "not valid JSON (" + e.Message.Split('.')[0] + ")");
        }
    }

    private string Sub(string name) => PathInFile + "." + name;

    private JsonElement Get(string name, JsonValueKind kind, string what)
    {
        if (_e.ValueKind != JsonValueKind.Object) throw new ContentException(File, PathInFile, "expected an object");
        if (!_e.TryGetProperty(name, out var v)) throw new ContentException(File, Sub(name), "missing");
        // True and false are separate kinds, so Bool asks for True and this test lets False
        // through as well.
        if (v.ValueKind != kind && !(kind == JsonValueKind.True && v.ValueKind == JsonValueKind.False))
            throw new ContentException(File, Sub(name), "expected " + what);
        return v;
    }

    /// <summary>
    /// A field written as null counts as present, so it does not take the fallback: the typed read
    /// then throws over its kind.
    /// </summary>
    public bool Has(string name) => _e.ValueKind == JsonValueKind.Object && _e.TryGetProperty(name, out _);

    public string String(string name) => Get(name, JsonValueKind.String, "a text").GetString()!;
    public string String(string name, string fallback) => Has(name) ? String(name) : fallback;

    public float Float(string name, float min = float.MinValue, float max = float.MaxValue)
    {
        var v = Get(name, JsonValueKind.Number, "a number");
        var f = v.GetSingle();
        // 1e39 lies beyond the float range and arrives as infinity; testing that first gives the
        // clearer message. Both limits below are inclusive.
        if (!float.IsFinite(f)) throw new ContentException(File, Sub(name), NotFinite(v));
        if (f < min || f > max) throw new ContentException(File, Sub(name), $"{f} is outside {min}..{max}");
        return f;
    }

    /// <summary>
    /// The number of arguments picks the overload: ("yaw", 0f, -360f, 360f) has the fallback 0,
    /// while ("effect", 0f, 1_000_000f) is a required field with a range. The fallback itself is
    /// not range-checked.
    /// </summary>
    public float Float(string name, float fallback, float min, float max) => Has(name) ? Float(name, min, max) : fallback;

    public int Int(string name, int min = int.MinValue, int max = int.MaxValue)
    {
        var v = Get(name, JsonValueKind.Number, "a whole number");
        // Both 2.5 and 3000000000 fail here, the second because it does not fit in an int.
        if (!v.TryGetInt32(out var i)) throw new ContentException(File, Sub(name), "expected a whole number");
        if (i < min || i > max) throw new ContentException(File, Sub(name), $"{i} is outside {min}..{max}");
        return i;
    }

    public int Int(string name, int fallback, int min, int max) => Has(name) ? Int(name, min, max) : fallback;

    public bool Bool(string name) => Get(name, JsonValueKind.True, "true or false").GetBoolean();
    public bool Bool(string name, bool fallback) => Has(name) ? Bool(name) : fallback;

    /// <summary>A list of texts.</summary>
    public string[] Strings(string name)
    {
        var v = Get(name, JsonValueKind.Array, "a list of texts");
        var r = new string[v.GetArrayLength()];
        var i = 0;
        foreach (var x in v.EnumerateArray())
        {
            if (x.ValueKind != JsonValueKind.String) throw new ContentException(File, $"{Sub(name)}[{i}]", "expected a text");
            r[i++] = x.GetString()!;
        }
        return r;
    }

    public JsonReader Object(string name) => new(Get(name, JsonValueKind.Object, "an object"), File, Sub(name));

    /// <summary>
    /// Runs lazily: the check in Get happens only once the result is enumerated, so a call whose
    /// result is dropped reports nothing. An item that is not an object is noticed when a field is
    /// read from it.
    /// </summary>
    public IEnumerable<JsonReader> Array(string name)
    {
        var v = Get(name, JsonValueKind.Array, "a list");
        var i = 0;
        foreach (var item in v.EnumerateArray()) yield return new JsonReader(item, File, $"{Sub(name)}[{i++}]");
    }

    public float[] Floats(string name, int count)
    {
        var v = Get(name, JsonValueKind.Array, $"a list of {count} numbers");
        if (v.GetArrayLength() != count) throw new ContentException(File, Sub(name), $"expected {count} numbers");
        var r = new float[count];
        var i = 0;
        foreach (var x in v.EnumerateArray())
        {
            if (x.ValueKind != JsonValueKind.Number) throw new ContentException(File, $"{Sub(name)}[{i}]", "expected a number");
            if (!float.IsFinite(x.GetSingle())) throw new ContentException(File, $"{Sub(name)}[{i}]", NotFinite(x));
            r[i++] = x.GetSingle();
        }
        return r;
    }

    /// <summary>A list of numbers of any length.</summary>
    public float[] FloatRow(string name)
    {
        var v = Get(name, JsonValueKind.Array, "a list of numbers");
        return Numbers(v, Sub(name), -1);
    }

    /// <summary>A list of lists, each of <paramref name="width"/> numbers (a table of keys).</summary>
    public float[][] FloatRows(string name, int width)
    {
        var v = Get(name, JsonValueKind.Array, $"a list of [{width} numbers]");
        var rows = new float[v.GetArrayLength()][];
        var i = 0;
        foreach (var row in v.EnumerateArray())
        {
            if (row.ValueKind != JsonValueKind.Array) throw new ContentException(File, $"{Sub(name)}[{i}]", $"expected a list of {width} numbers");
            rows[i] = Numbers(row, $"{Sub(name)}[{i}]", width);
            i++;
        }
        return rows;
    }

    /// <summary>
    /// A negative count accepts any length, as FloatRow asks with −1. The path comes from the
    /// caller, so a bad cell in a table is named by row and column, such as "$.keys[2][1]".
    /// </summary>
    private float[] Numbers(JsonElement list, string path, int count)
    {
        if (count >= 0 && list.GetArrayLength() != count) throw new ContentException(File, path, $"expected {count} numbers");
        var r = new float[list.GetArrayLength()];
        var i = 0;
        foreach (var x in list.EnumerateArray())
        {
            if (x.ValueKind != JsonValueKind.Number) throw new ContentException(File, $"{path}[{i}]", "expected a number");
            if (!float.IsFinite(x.GetSingle())) throw new ContentException(File, $"{path}[{i}]", NotFinite(x));
            r[i++] = x.GetSingle();
        }
        return r;
    }

    // A number beyond the float range reads as infinity, and a model placed there is never seen again.
    private static string NotFinite(JsonElement number) => $"{number.GetRawText()} is too large for a number the game can use";

    public Engine.Rendering.Rgba Color(string name)
    {
        var s = String(name);
        var hex = s.StartsWith('#') ? s[1..] : s;
        // The length test matters because the parser alone would take "ABC" as 0x000ABC.
        if (hex.Length != 6 || !uint.TryParse(hex, System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out var rgb))
            throw new ContentException(File, Sub(name), $"\"{s}\" is not a colour like #A1B2C3");
        return Engine.Rendering.Rgba.Hex(rgb);
    }

    public Engine.Rendering.Rgba Color(string name, Engine.Rendering.Rgba fallback) => Has(name) ? Color(name) : fallback;

    /// <summary>
    /// Throws on each call though it returns void, so callers need no return after it. An empty
    /// field name points the message at the element itself.
    /// </summary>
    public void Fail(string field, string problem) => throw new ContentException(File, PathInFile + (field.Length > 0 ? "." + field : ""), problem);

    /// <summary>The same failure as a value, for the default arm of a switch expression.</summary>
    public T Fail<T>(string field, string problem)
    {
        // This call throws, so the default below only satisfies the compiler.
        Fail(field, problem);
        return default!;
    }
}
