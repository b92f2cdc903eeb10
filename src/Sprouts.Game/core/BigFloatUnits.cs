using System.Collections.ObjectModel;

namespace Sprouts.Game.Core;

/// <summary>
/// The suffix letters of the cash steps. The strings are shared literals, so setting a
/// <see cref="BigFloat.unit"/> never allocates; lookups go through a plain array because
/// they sit on every arithmetic path.
/// </summary>
internal static class BigFloatUnits
{
    /// <summary>Highest step that has a suffix of its own.</summary>
    public const int MaxStep = 25;

    // Index = step; index 0 is unused (a zero-initialised value has no suffix).
    private static readonly string[] Suffixes =
    [
        "",
        "", "K", "M", "B", "T",
        "q", "Q", "s", "S", "o",
        "O", "n", "N", "d", "D",
        "e", "E", "h", "H", "g",
        "G", "a", "A", "c", "C",
    ];

    /// <summary>The step-to-suffix map as the rest of the game sees it, ordered by step.</summary>
    public static readonly IReadOnlyDictionary<int, string> Table = BuildTable();

    /// <summary>Suffix for a step; steps without an entry print nothing rather than fail.</summary>
    public static string For(int step) =>
        (uint)(step - 1) < MaxStep ? Suffixes[step] : "";

    private static ReadOnlyDictionary<int, string> BuildTable()
    {
        var table = new SortedList<int, string>(MaxStep);
        for (int step = 1; step <= MaxStep; step++)
            table.Add(step, Suffixes[step]);
        return new ReadOnlyDictionary<int, string>(table);
    }
}
