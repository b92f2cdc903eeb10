/*
 * Holds reflection-based JSON settings and the BigInteger converter, which SummaryJsonContext also
 * names, so a change to the converter alters the output of both.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sprouts.Desktop.Cli;

internal static class SummaryJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = false,
        Converters = { new BigIntegerAsNumber() },
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>Whole units are written as a plain JSON number of any length, exact for every balance.</summary>
    internal sealed class BigIntegerAsNumber : JsonConverter<BigInteger>
    {
        /// <summary>
        /// Parses the token's own digits, so nothing is rounded through a double; an exponent form
        /// such as 1e3 throws a FormatException.
        /// </summary>
        public override BigInteger Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
            => BigInteger.Parse(System.Text.Encoding.UTF8.GetString(reader.ValueSpan), System.Globalization.CultureInfo.InvariantCulture);

        /// <summary>
        /// Raw output avoids quotes: a 30-digit balance stays a bare number.
        /// </summary>
        public override void Write(Utf8JsonWriter writer, BigInteger value, JsonSerializerOptions options)
            => writer.WriteRawValue(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
