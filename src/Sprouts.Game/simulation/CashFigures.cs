using Sprouts.Game.Core;

namespace Sprouts.Game.Simulation;

/// <summary>Cash amounts as plain numbers, for the figures of a headless run.</summary>
public static class CashFigures
{
    /// <summary>The amount as a double: the mantissa × 1000^(step − 1); 0 for a value never constructed.</summary>
    public static double AsDouble(BigFloat amount) =>
        amount.multiplier <= 0 ? 0 : amount.value * Math.Pow(1000, amount.multiplier - 1);
}
