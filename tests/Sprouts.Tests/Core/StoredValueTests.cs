using Sprouts.Engine.Storage;
using Sprouts.Engine.Timing;
using Sprouts.Game.Core;
using Sprouts.Game.Progression;
using Sprouts.Game.Staff;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Core;

/// <summary>
/// Values a player, a tool or a file from elsewhere can leave in the store: of another kind than the game writes,
/// below zero, beyond what the game can reach, or a moment later than now. Brookhollow starts on each, reads what
/// can be read, puts the rest in range, and says so once in the log.
/// </summary>
public class StoredValueTests
{
    public sealed record Case(string Name, Action<TestGame> Store, Func<TestGame, object> Read, object Expected, string LoggedKey)
    {
        public override string ToString() => Name;
    }

    private const string Receptionists = "ReceptionReceptionist", Helpers = "Outdoor PlaygroundPlayground Helper";
    private static readonly DateTime Now = new(2026, 12, 22, 12, 0, 0, DateTimeKind.Local);

    private static Action<TestGame> Keys(Action<IPreferenceStore> set) => t => set(t.Store);
    private static object Units(TestGame g) => (int)g.Wallet.currentCash.ToWholeUnits();
    private static object Gems(TestGame g) => g.Wallet.gems;
    private static DeptStaffManager Roster(string building) =>
        BuildingManagerRoster(building) ?? throw new InvalidOperationException("no roster for " + building);
    private static DeptStaffManager? BuildingManagerRoster(string building) =>
        Sprouts.Game.Daycare.BuildingManager.Instance!.allBuildings.First(b => b.departmentData.Name == building).staffManager as DeptStaffManager;
    private static void BoosterEnd(TestGame t, TimeSpan ahead) => t.Store.SetString("ProfitTime", MomentText.Format(t.Clock.Now + ahead));
    private static object SandpitLevel(TestGame g) =>
        ((Sprouts.Game.Furnishings.BuildingUpgradableObjectManager)DaycareProbe.Dept("Outdoor Playground").upgradableObjectManager!)
        .upgradableObjectList.Single(f => f.GetObjectName() == "Sandpit").currentUpgradeLevel;
    private static object Booster(TestGame g) => (CountDownTimer.Instance!.isRunning, MonetizationController.Instance!.gameProfit2X);

    public static TheoryData<Case> Cases => new()
    {
        // The exact balance is beside "cash" (2500 in its storage form): a wrong kind of "cash" must not cost it.
        new("cash a float beside the exact balance", Keys(s => { s.SetFloat("cash", 3.5f); s.SetString("cashExact", "2.5|2"); }), Units, 2500, "cash"),
        new("cash a text beside the exact balance", Keys(s => { s.SetString("cash", "lots"); s.SetString("cashExact", "2.5|2"); }), Units, 2500, "cash"),
        new("cash NaN beside the exact balance", Keys(s => { s.SetFloat("cash", float.NaN); s.SetString("cashExact", "2.5|2"); }), Units, 2500, "cash"),
        new("cash a numeric text alone", Keys(s => s.SetString("cash", "1234")), Units, 1234, "cash"),
        new("cash a float alone", Keys(s => s.SetFloat("cash", 777.9f)), Units, 777, "cash"),
        new("cash below zero", Keys(s => s.SetInt("cash", -50)), Units, 0, "cash"),
        new("cash and its exact form below zero", Keys(s => { s.SetInt("cash", -5); s.SetString("cashExact", "-5|1"); }), Units, 0, "cash"),
        new("gems a numeric text", Keys(s => { s.SetInt("cash", 100); s.SetString("gems", "75"); }), Gems, 75, "gems"),
        new("gems below zero", Keys(s => { s.SetInt("cash", 100); s.SetInt("gems", -3); }), Gems, 0, "gems"),
        // The reception's first receptionist cannot be dismissed (1 at least), so −1 is row 0 hired.
        new("receptionists −1", Keys(s => s.SetInt(Receptionists, -1)), _ => (Roster("Reception").lastHiredRow, Roster("Reception").staffPersons.Count), (0, 1), Receptionists),
        new("helpers −5", Keys(s => s.SetInt(Helpers, -5)), _ => (Roster("Outdoor Playground").lastHiredRow, Roster("Outdoor Playground").staffPersons.Count), (-1, 0), Helpers),
        new("helpers 9 of 2 rows", Keys(s => s.SetInt(Helpers, 9)), _ => (Roster("Outdoor Playground").lastHiredRow, Roster("Outdoor Playground").staffPersons.Count), (1, 2), Helpers),
        // Below zero inside would read as extra free seats: 3 seats stay 3.
        new("children inside −2", Keys(s => s.SetInt("CustomersOutdoor Playground", -2)),
            _ => (DaycareProbe.Dept("Outdoor Playground").customersInDept, DaycareProbe.Dept("Outdoor Playground").GetAvailableSeats()), (0, 3), "CustomersOutdoor Playground"),
        // A furnishing level below −1 is not bought; one beyond the four levels is the last.
        new("sandpit level −7", Keys(s => s.SetInt("Outdoor PlaygroundSandpit", -7)), SandpitLevel, -1, "Outdoor PlaygroundSandpit"),
        new("sandpit level 12 of 4", Keys(s => s.SetInt("Outdoor PlaygroundSandpit", 12)), SandpitLevel, 3, "Outdoor PlaygroundSandpit"),
        new("sandpit level a text", Keys(s => s.SetString("Outdoor PlaygroundSandpit", "2")), SandpitLevel, 2, "Outdoor PlaygroundSandpit"),
        // A claim stores an end five minutes ahead at most: 5:00 runs, 5:01 and year 9999 were never claimed.
        new("booster end 5 min ahead", t => BoosterEnd(t, TimeSpan.FromMinutes(5)), Booster, (true, true), ""),
        new("booster end 5 min 1 s ahead", t => BoosterEnd(t, TimeSpan.FromSeconds(301)), Booster, (false, false), "ProfitTime"),
        new("booster end in year 9999", Keys(s => s.SetString("ProfitTime", MomentText.Format(new DateTime(9999, 1, 1, 0, 0, 0, DateTimeKind.Local)))), Booster, (false, false), "ProfitTime"),
        // The last change three hours ahead of now: no time away, so no offer, and nothing negative on the panel.
        new("last change 3 h ahead", Keys(s => s.SetString("lastGameClosedTime", MomentText.Format(Now.AddHours(3)))),
            g => (g.Wallet.OfflineOfferShown, g.Wallet.offlinePanel!.offlineAwayDurationText.text.Contains('-')), (false, false), "lastGameClosedTime"),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_stored_value_the_game_cannot_use_as_it_is_is_read_or_put_in_range_once_with_a_log_line(Case c)
    {
        using var g = new TestGame(now: Now, beforeLoad: c.Store);
        Assert.Equal(c.Expected, c.Read(g));
        Assert.Equal(0, g.Host.ErrorCount);
        var lines = File.ReadAllLines(g.Session.Data.LogPath).Where(l => l.Contains("Saved value")).ToArray();
        if (c.LoggedKey.Length == 0) Assert.Empty(lines);
        else Assert.Single(lines, l => l.Contains('"' + c.LoggedKey + '"'));
    }

    [Fact]
    public void What_was_put_right_is_stored_right_so_the_next_start_reads_it_without_a_word()
    {
        using var g = new TestGame(now: Now, beforeLoad: t =>
        {
            t.Store.SetFloat("cash", float.NaN);
            t.Store.SetString("cashExact", "2.5|2");
            t.Store.SetString("gems", "75");
            t.Store.SetInt(Receptionists, -1);
        });
        g.Reopen();
        Assert.Equal((2500, 75, 0), ((int)g.Wallet.currentCash.ToWholeUnits(), g.Wallet.gems, Roster("Reception").lastHiredRow));
        Assert.Equal(PreferenceKind.Int, g.Store.KindOf("cash"));
        Assert.Equal(PreferenceKind.Int, g.Store.KindOf("gems"));
        Assert.Equal(0, g.Store.GetInt(Receptionists, -9));
        // Three lines at the first start (cash, gems, receptionists), none at the second.
        Assert.Equal(3, File.ReadAllLines(g.Session.Data.LogPath).Count(l => l.Contains("Saved value")));
    }
}
