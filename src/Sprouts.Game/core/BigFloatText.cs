using System.Globalization;

namespace Sprouts.Game.Core;

public partial struct BigFloat
{
    /// <summary>
    /// Writes the text <see cref="ToString"/> gives (150, 2.5K, 1.26M) into <paramref name="destination"/> without
    /// allocating, for texts that change every frame; false, with nothing written, when it does not fit.
    /// </summary>
    public readonly bool TryFormat(Span<char> destination, out int written)
    {
        double rounded = Math.Round((double)value, 2, MidpointRounding.ToEven);
        if (rounded == 0d)
            rounded = 0d;
        string suffix = unit ?? "";
        if (!rounded.TryFormat(destination, out written, default, CultureInfo.InvariantCulture) || written + suffix.Length > destination.Length)
        {
            written = 0;
            return false;
        }
        suffix.AsSpan().CopyTo(destination[written..]);
        written += suffix.Length;
        return true;
    }
}
