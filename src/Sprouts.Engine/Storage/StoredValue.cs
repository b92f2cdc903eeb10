using System.Globalization;

namespace Sprouts.Engine.Storage;

/// <summary>A value of one of the three kinds, held unboxed so sets on the game thread allocate nothing.</summary>
internal readonly struct StoredValue : IEquatable<StoredValue>
{
    public readonly PreferenceKind Kind;
    public readonly int Int;
    public readonly float Float;
    public readonly string? Text;

    private StoredValue(PreferenceKind kind, int intValue, float floatValue, string? text)
    {
        Kind = kind;
        Int = intValue;
        Float = floatValue;
        Text = text;
    }

    public static StoredValue FromInt(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static StoredValue FromFloat(float value) => new(PreferenceKind.Float, 0, value, null);

    public static StoredValue FromText(string value) => new(PreferenceKind.Text, 0, 0f, value);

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
    // or every re-set of a NaN would count as a change.
    public bool Equals(StoredValue other) =>
        Kind == other.Kind
        && Int == other.Int
        && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float)
        && string.Equals(Text, other.Text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is StoredValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, Int, BitConverter.SingleToInt32Bits(Float), Text);
}
