using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Sprouts.Game.Simulation.Autoplay;

namespace Sprouts.Desktop.Cli;

/// <summary>
/// The options shared by the commands, each defined once. Every value is read by a parser of our own that
/// reports a bad value as a parse error (usage on stderr, exit 2, nothing opened or written) rather than letting
/// a later check read a value that never parsed.
/// </summary>
internal static class CliOptions
{
    public static Option<string?> DataDir() => new("--data-dir")
    {
        Description = "Folder for the save, logs and analytics (default: the user's data folder).",
        CustomParser = r =>
        {
            var text = Value(r, "--data-dir");
            if (text is null) return null;
            // An empty value would quietly mean "no override", which is the player's own save.
            if (text.Trim().Length == 0) return Fail<string?>(r, "--data-dir needs a folder; an empty value is not one.");
            return text;
        },
    };

    public static Option<int?> Daycare() => new("--daycare")
    {
        Description = "Which daycare: 1 or 2.",
        CustomParser = r => Value(r, "--daycare") is { } text
            && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is 1 or 2
                ? n
                : Fail<int?>(r, "--daycare must be 1 or 2."),
    };

    public static Option<int> Seed(int fallback) => new("--seed")
    {
        Description = "Seed of the random source.",
        DefaultValueFactory = _ => fallback,
        CustomParser = r => Value(r, "--seed") is { } text && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : Fail<int>(r, "--seed must be a whole number."),
    };

    /// <summary>The time of day the daycare clock starts at, HH:MM (24-hour), as minutes after midnight.</summary>
    public static Option<int?> ClockStart(string? description = null) => new("--clock")
    {
        Description = description ?? "Start the daycare clock at this time of day, HH:MM from 00:00 to 23:59 (default 00:00).",
        CustomParser = r => Value(r, "--clock") is { } text && ParseClock(text) is { } minutes
            ? minutes
            : Fail<int?>(r, "--clock must be a time of day HH:MM, from 00:00 to 23:59."),
    };

    /// <summary>"HH:MM" (one or two hour digits, two minute digits) as minutes after midnight; null when it is not a time of day.</summary>
    public static int? ParseClock(string text)
    {
        var colon = text.IndexOf(':');
        if (colon is < 1 or > 2 || text.Length != colon + 3) return null;
        if (!int.TryParse(text.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || !int.TryParse(text.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var m)) return null;
        return h is >= 0 and < 24 && m is >= 0 and < 60 ? h * 60 + m : null;
    }

    /// <summary>A number option within [<paramref name="min"/>, <paramref name="max"/>] (above min when <paramref name="aboveMin"/>).</summary>
    public static Option<double> Number(string name, string description, double min, double max, bool aboveMin, string message, double? fallback = null)
    {
        var option = new Option<double>(name)
        {
            Description = description,
            CustomParser = r => Value(r, name) is { } text
                && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)
                && double.IsFinite(d) && (aboveMin ? d > min : d >= min) && d <= max
                    ? d
                    : Fail<double>(r, message),
        };
        if (fallback is { } f) option.DefaultValueFactory = _ => f;
        return option;
    }

    /// <summary>As <see cref="Number"/>, for an option that may be left out.</summary>
    public static Option<double?> OptionalNumber(string name, string description, double min, double max, string message) => new(name)
    {
        Description = description,
        CustomParser = r => Value(r, name) is { } text
            && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)
            && double.IsFinite(d) && d >= min && d <= max
                ? d
                : Fail<double?>(r, message),
    };

    /// <summary>A simulated player's policy: greedy, patient or idle; <paramref name="fallback"/> when left out.</summary>
    public static Option<AutoplayPolicy?> Policy(string name, string description, AutoplayPolicy? fallback) => new(name)
    {
        Description = description,
        DefaultValueFactory = _ => fallback,
        CustomParser = r => Value(r, name) is { } text && Enum.TryParse<AutoplayPolicy>(text, ignoreCase: true, out var p)
            && !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
                ? p
                : Fail<AutoplayPolicy?>(r, $"{name} must be greedy, patient or idle."),
    };

    /// <summary>
    /// An option's value for a check across options, or false when the option itself did not parse (its own error
    /// is reported already, and reading it would throw).
    /// </summary>
    public static bool TryGet<T>(CommandResult r, Option<T> option, out T value)
    {
        try
        {
            value = r.GetValue(option)!;
            return true;
        }
        catch (InvalidOperationException)
        {
            value = default!;
            return false;
        }
    }

    /// <summary>
    /// The one value given to an option. A value that is itself a flag ("--seconds --data-dir D") is an error:
    /// the flag was meant as the next option, and the option's own value is missing.
    /// </summary>
    public static string? Value(ArgumentResult r, string name)
    {
        if (r.Tokens.Count == 0) return null;
        var text = r.Tokens[0].Value;
        if (text.StartsWith("--", StringComparison.Ordinal))
        {
            r.AddError($"{name} needs a value before the next flag {text}.");
            return null;
        }
        return text;
    }

    private static T Fail<T>(ArgumentResult r, string message)
    {
        // Value() may already have said what is wrong; one line per fault is enough.
        if (r.Tokens.Count > 0 && !r.Tokens[0].Value.StartsWith("--", StringComparison.Ordinal)) r.AddError(message);
        else if (r.Tokens.Count == 0) r.AddError(message);
        return default!;
    }
}
