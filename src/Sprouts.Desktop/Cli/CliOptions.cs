using System.CommandLine;

namespace Sprouts.Desktop.Cli;

/// <summary>The options shared by the commands, each defined once.</summary>
internal static class CliOptions
{
    public static Option<string?> DataDir() => new("--data-dir") { Description = "Folder for the save, logs and analytics (default: the user's data folder)." };

    public static Option<int?> Daycare() => Validated(new Option<int?>("--daycare") { Description = "Which daycare: 1 or 2." },
        v => v is null or 1 or 2, "--daycare must be 1 or 2.");

    public static Option<int> Seed(int fallback) => new("--seed") { Description = "Seed of the random source.", DefaultValueFactory = _ => fallback };

    public static T Validated<T>(T option, Func<object?, bool> ok, string message) where T : Option
    {
        option.Validators.Add(r =>
        {
            var value = r.GetValueOrDefault<object?>();
            if (!ok(value)) r.AddError(message);
        });
        return option;
    }
}
