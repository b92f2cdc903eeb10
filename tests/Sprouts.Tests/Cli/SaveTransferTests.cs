/*
 * Checks moving a save between folders with the command line's export and import. The first test
 * plays a game into one folder, exports it, imports the file into a second folder and compares
 * full dumps of both. The theory builds a small save file, damages it in one named way and checks
 * that import refuses it and leaves the target as it was. Its rows and MakeFile are tied together
 * by the damage name, so the two must change together.
 */
using System.Text.Json.Nodes;
using Sprouts.Engine.Storage;
using Sprouts.Game.Core;
using Sprouts.Tests.Storage;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Cli;

public sealed class SaveTransferTests : IDisposable
{
    private readonly TempFolder _temp = new();


    public void Dispose() => _temp.Dispose();

    private string Source => Path.Combine(_temp.Root, "source");
    private string Target => Path.Combine(_temp.Root, "target");
    /// <summary>
    /// The one file both tests pass to import: export writes it in the first test, MakeFile in the
    /// theory.
    /// </summary>
    private string File_ => Path.Combine(_temp.Root, "save.json");

    [Fact]
    public void Export_then_import_brings_back_every_key_of_both_daycares_exactly()
    {
        // A played save: both daycares, and a second-daycare balance far past 2^31 units.
        var big = new BigFloat(3.25f, 5);
        // KeepFolder is set because the dump and the export read this folder after the game has
        // been disposed at the end of the block.
        using (var game = new TestGame(folder: Source) { KeepFolder = true })
        {
            game.Run(20);
            game.Service<Sprouts.Game.Daycare.DaycareSwitcher>().ChangeDaycare(2);
            game.Host.Frame(0f);
            game.Host.Frame(0f);
            game.Wallet.currentCash = big;
            game.Wallet.SaveResourcesToPref();
            game.Run(20);
        }
        // Taken once the game is closed. The two checks that follow keep the later comparison from
        // passing on an empty or one-daycare save: BigFloat(3.25f, 5) must appear as the text
        // 3.25|5 under the second daycare's key.
        var before = CliRun.Run("prefs", "dump", "--data-dir", Source).Output;
        Assert.Contains("cashExactDC2_\ttext\t3.25|5", before);
        Assert.Contains("activeScene\tint\t", before);

        var exported = CliRun.Run("export", File_, "--data-dir", Source);
        Assert.True(exported.Code == 0, exported.Errors);
        // Gives the target a save of its own, so the import has something to replace and to back
        // up. Its cash of 1 must not survive, or the dumps would differ.
        CliRun.Run("prefs", "set", "cash", "1", "--data-dir", Target);
        var (code, output, errors) = CliRun.Run("import", File_, "--data-dir", Target);

        Assert.True(code == 0, errors);
        Assert.Contains("Imported", output);
        Assert.Equal(before, CliRun.Run("prefs", "dump", "--data-dir", Target).Output);
        Assert.Single(Directory.GetFiles(Target, "prefs.db.before-import-*"));
        // Opened only after the dumps are compared, since a running game may write to the folder.
        // It shows that the game itself, and not just the dump, reads the balance back whole.
        using var again = new TestGame(daycare: 2, folder: Target);
        Assert.Equal(big.ToWholeUnits(), again.Wallet.currentCash.ToWholeUnits());
        Assert.True(again.Wallet.currentCash.ToWholeUnits() > int.MaxValue);
    }

    /// <summary>
    /// Each row pairs a damage name, matched as a string in MakeFile, with words the error must
    /// contain. A name that MakeFile does not know leaves the file undamaged, so a new row needs
    /// its own case there.
    /// </summary>
    public static TheoryData<string, string> Tampering() => new()
    {
        { "changed value", "checksum does not match" },
        { "newer version", "written by a newer Sprouts" },
        { "no checksum", "has no checksum" },
        { "unknown kind", "the kinds are int, float and text" },
        { "int that is not one", "is not a 32-bit integer" },
        { "not a finite float", "is not a finite number" },
        { "key twice", "appears twice" },
        { "another game", "not a Sprouts save file" },
        { "not json", "not a save file" },
        { "cut short", "not a save file" },
        { "negative cash", "\"cash\" must not be negative" },
        { "third daycare", "\"activeScene\" must be daycare 1 or 2" },
        { "negative exact cash", "\"cashExactDC2_\" must not be negative" },
        { "gems as text", "\"gems\" must be an int" },
    };

    [Theory]
    [MemberData(nameof(Tampering))]
    public void A_bad_file_is_refused_in_one_line_naming_the_fault_and_nothing_changes(string damage, string named)
    {
        CliRun.Run("prefs", "set", "cash", "1200", "--data-dir", Target);
        CliRun.Run("prefs", "set", "gems", "4", "--data-dir", Target);
        CliRun.Run("prefs", "set", "note", "kept", "--data-dir", Target);
        var before = CliRun.Run("prefs", "dump", "--data-dir", Target).Output;
        // The raw bytes are compared as well as the dump, because a rewrite that stored equal
        // values would leave the dump the same.
        var bytesBefore = File.ReadAllBytes(Path.Combine(Target, "prefs.db"));
        MakeFile(damage);

        var (code, output, errors) = CliRun.Run("import", File_, "--data-dir", Target);

        Assert.Equal(1, code);
        Assert.Equal("", output);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(named, line);
        Assert.Contains("nothing changed", line);
        Assert.Equal(before, CliRun.Run("prefs", "dump", "--data-dir", Target).Output);
        Assert.Equal(bytesBefore, File.ReadAllBytes(Path.Combine(Target, "prefs.db")));
        // A refused import must not leave a backup behind either, so the refusal has to come
        // before the backup is made.
        Assert.Empty(Directory.GetFiles(Target, "prefs.db.before-import-*"));
    }

    private void MakeFile(string damage)
    {
        List<PreferenceEntry> entries =
        [
            new("activeScene", PreferenceKind.Int, "2"),
            new("cash", PreferenceKind.Int, "3000"),
            new("cashExactDC2_", PreferenceKind.Text, "2.5|3"),
            new("gems", PreferenceKind.Int, "9"),
        ];
        // Damage done here goes in before the archive is written, so the checksum is made over the
        // bad values and cannot be what gives them away. For example, cash of -5 is a good 32-bit
        // integer, and only the rule against negative cash refuses it.
        switch (damage)
        {
            case "negative cash": entries[1] = entries[1] with { Value = "-5" }; break;
            case "third daycare": entries[0] = entries[0] with { Value = "3" }; break;
            case "negative exact cash": entries[2] = entries[2] with { Value = "-2.5|3" }; break;
            case "gems as text": entries[3] = entries[3] with { Kind = PreferenceKind.Text }; break;
        }
        SaveArchive.Write(File_, entries, new DateTime(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc));
        var json = JsonNode.Parse(File.ReadAllText(File_))!;
        var keys = json["keys"]!.AsArray();
        // Damage done here comes after the checksum was written. A plain changed value is
        // therefore caught by the checksum, while 12.5 as an int must be reported as a bad integer
        // even though the checksum no longer fits.
        switch (damage)
        {
            case "changed value": keys[1]!["value"] = "999999"; break;
            case "newer version": json["version"] = 2; break;
            case "no checksum": json.AsObject().Remove("checksum"); break;
            case "unknown kind": keys[1]!["kind"] = "blob"; break;
            case "int that is not one": keys[1]!["value"] = "12.5"; break;
            case "not a finite float": keys[1]!["kind"] = "float"; keys[1]!["value"] = "NaN"; break;
            case "key twice": keys.Add(keys[1]!.DeepClone()); break;
            case "another game": json["game"] = "Other"; break;
        }
        var text = json.ToJsonString();
        if (damage == "not json") text = "this is not a save";
        // Half of the text loses at least the closing brace of the outer object, so it cannot be
        // parsed as JSON.
        if (damage == "cut short") text = text[..(text.Length / 2)];
        File.WriteAllText(File_, text);
    }
}
