using System.Globalization;
using Sprouts.Engine.Storage;

namespace Sprouts.Game.Core;

/// <summary>
/// What a save file brought in from outside must hold for the keys the game cannot do without: the kind the game
/// reads each with, and the range a real game can reach (no negative balance, a daycare that exists). Keys not
/// listed here pass as they are; the game reads them with their defaults when they are of another kind.
/// </summary>
public static class SavedValueRules
{
    private enum Rule
    {
        NotNegativeInt,
        NotNegativeAmount,
        Daycare,
    }

    private static readonly (string Stem, bool PerDaycare, Rule Rule)[] Rules =
    [
        (PrefKeys.CashStem, true, Rule.NotNegativeInt),
        ("cashExact", true, Rule.NotNegativeAmount),
        (PrefKeys.Gems, false, Rule.NotNegativeInt),
        (PrefKeys.ActiveScene, false, Rule.Daycare),
        (PrefKeys.TotalStaffHiredStem, true, Rule.NotNegativeInt),
        (PrefKeys.CustCateredStem, true, Rule.NotNegativeInt),
    ];

    /// <summary>The first key that breaks a rule, as one line, or null when all keep them.</summary>
    /// <param name="saveNames">The daycares' save names, which per-daycare keys end with.</param>
    public static string? FirstFault(IReadOnlyList<PreferenceEntry> entries, IEnumerable<string> saveNames)
    {
        var names = saveNames.ToArray();
        var byKey = new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            byKey[entry.Key] = entry;
        }

        foreach (var (stem, perDaycare, rule) in Rules)
        {
            foreach (var key in perDaycare ? names.Select(n => PrefKeys.ForDaycare(stem, n)) : [stem])
            {
                if (byKey.TryGetValue(key, out var entry) && Check(entry, rule) is { } fault)
                {
                    return $"\"{key}\" {fault}";
                }
            }
        }

        return null;
    }

    private static string? Check(PreferenceEntry entry, Rule rule)
    {
        switch (rule)
        {
            case Rule.NotNegativeInt:
            case Rule.Daycare:
                if (entry.Kind != PreferenceKind.Int || !int.TryParse(entry.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
                {
                    return $"must be an int, not {KindName(entry.Kind)}";
                }

                if (rule == Rule.Daycare && number is not (1 or 2))
                {
                    return $"must be daycare 1 or 2, not {number}";
                }

                return number < 0 ? $"must not be negative ({number})" : null;

            case Rule.NotNegativeAmount:
                if (entry.Kind != PreferenceKind.Text || !BigFloat.TryParseStorageText(entry.Value, out var amount))
                {
                    return "must be an amount in the form \"mantissa|step\"";
                }

                return amount.value < 0f ? $"must not be negative ({entry.Value})" : null;
        }

        return null;
    }

    private static string KindName(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "int",
        PreferenceKind.Float => "float",
        _ => "text",
    };
}
