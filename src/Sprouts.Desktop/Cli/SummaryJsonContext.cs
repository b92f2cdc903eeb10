using System.Text.Json.Serialization;
using Sprouts.Game.Simulation;

namespace Sprouts.Desktop.Cli;

/// <summary>
/// The simulation summary's JSON writer, made when the program is built: the same text as
/// <see cref="SummaryJson.Options"/> writes, without the reflection over every summary type that cost a short run
/// some 50 ms on its first use.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = false, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    Converters = [typeof(SummaryJson.BigIntegerAsNumber)])]
[JsonSerializable(typeof(SimulationSummary))]
internal sealed partial class SummaryJsonContext : JsonSerializerContext;
