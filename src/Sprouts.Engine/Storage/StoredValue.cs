using System.Globalization;

namespace Sprouts.Engine.Storage;

/// <summary>A value of one of the three kinds, held unboxed so sets on the game thread allocate nothing.</summary>
internal readonly struct StoredValue : IEquatable<StoredValue>
{
    public readonly PreferenceKind Kind;
    public readonly int Int;
    public readonly float Float;
    // A text is either held as a string, or as a form and its two numbers whose text is made when asked for.
    private readonly string? _text;
    private readonly StoredTextForm? _form;
    private readonly long _first;
    private readonly long _second;

    private StoredValue(PreferenceKind kind, int intValue, float floatValue, string? text, StoredTextForm? form = null, long first = 0, long second = 0)
    {
        Kind = kind;
        Int = intValue;
        Float = floatValue;
        _text = text;
        _form = form;
        _first = first;
        _second = second;
    }

    /// <summary>The text of a text value (made now when it is held as numbers); null for the other kinds.</summary>
    public string? Text => _text ?? _form?.Format(_first, _second);

    public static StoredValue FromInt(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static StoredValue FromFloat(float value) => new(PreferenceKind.Float, 0, value, null);

    public static StoredValue FromText(string value) => new(PreferenceKind.Text, 0, 0f, value);

    public static StoredValue FromForm(StoredTextForm form, long first, long second) => new(PreferenceKind.Text, 0, 0f, null, form, first, second);

    /// <summary>The value as invariant text; floats use the round-trip form so parsing gives the same bits back.</summary>
    public string ToInvariantText() => Kind switch
    {
        PreferenceKind.Int => Int.ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => Float.ToString("R", CultureInfo.InvariantCulture),
        _ => Text ?? "",
    };

    /// <summary>Reads back what <see cref="ToInvariantText"/> wrote for a value of <paramref name="kind"/>.</summary>
    public static bool TryParse(PreferenceKind kind, string text, out StoredValue value)
    {
        switch (kind)
        {
            case PreferenceKind.Int when int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i):
                value = FromInt(i);
                return true;
            case PreferenceKind.Float when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                value = FromFloat(f);
                return true;
            case PreferenceKind.Text:
                value = FromText(text);
                return true;
            default:
                value = default;
                return false;
        }
    }

    // Floats compare by bits: a change from 0 to -0 must still be written, and NaN must equal itself
    // or every re-set of a NaN would count as a change. Texts held as numbers compare by their form and numbers,
    // without making the text; a string and the same text held as numbers count as different, which costs at most
    // one write the same as the last.
    public bool Equals(StoredValue other) =>
        Kind == other.Kind
        && Int == other.Int
        && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float)
        && string.Equals(_text, other._text, StringComparison.Ordinal)
        && ReferenceEquals(_form, other._form)
        && _first == other._first
        && _second == other._second;

    public override bool Equals(object? obj) => obj is StoredValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, Int, BitConverter.SingleToInt32Bits(Float), _text, _form, _first, _second);
}
