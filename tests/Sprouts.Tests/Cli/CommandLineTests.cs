/*
 * Runs whole commands through CommandLineApp and checks their exit codes, text and JSON reports.
 * Many tests first store values with "prefs set", then run "simulate" on the same folder and
 * compare the report with figures worked out from the content, so the order of the runs within a
 * test matters. State passes from one run to the next only through the data folder. The expected
 * amounts depend on the game's timings and prices, so a change in balance can move them.
 */
using System.Text.Json;
using Sprouts.Desktop.Cli;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Cli;

public class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets a folder name of its own and no
    /// stored value leaks between cases. The folder itself isn't created here.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sprouts-cli-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Captures both streams in memory, so a test can make several runs in one process and inspect
    /// each separately.
    /// </summary>
    private (int code, string output, string errors) Run(params string[] args)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        var code = CommandLineApp.Run(args, o, e);
        return (code, o.ToString(), e.ToString());
    }

    /// <summary>
    /// The rows mix unknown flags, missing required values, words outside a fixed set and numbers
    /// out of range, such as 0 or 65 render threads.
    /// </summary>
    [Theory]
    [InlineData("--no-such-flag")]
    [InlineData("--daycare", "3")]
    [InlineData("--seed", "many")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("simulate")]
    [InlineData("simulate", "--seconds", "-5")]
    [InlineData("simulate", "--seconds", "10", "--offline", "keep")]
    [InlineData("simulate", "--seconds", "10", "--offers", "sometimes")]
    [InlineData("simulate", "--seconds", "10", "--daily", "twice")]
    [InlineData("simulate", "--seconds", "10", "--booster", "0")]
    [InlineData("simulate", "--seconds", "10", "--booster", "often")]
    [InlineData("simulate", "--seconds", "10", "--campaign", "billboard")]
    [InlineData("simulate", "--seconds", "10", "--missions", "sometimes")]
    [InlineData("prefs", "frobnicate")]
    [InlineData("--shadows", "sometimes")]
    [InlineData("bench", "--shadows", "maybe")]
    [InlineData("bench", "--shadow-parts", "sometimes")]
    [InlineData("bench", "--render-threads", "0")]
    [InlineData("bench", "--render-threads", "2.5")]
    [InlineData("--render-threads", "65")]
    [InlineData("bench", "--seconds", "0")]
    public void Wrong_flags_and_values_print_usage_and_exit_2(params string[] args)
    {
        var (code, _, errors) = Run(args);
        Assert.Equal(2, code);
        Assert.Contains("usage:", errors);
    }

    [Fact]
    public void Prefs_set_get_and_delete_round_trip_with_the_daycare_suffix()
    {
        // The key is given as plain "cash"; the daycare number selects the stored name, which the
        // dump below shows as "cashDC2_".
        Assert.Equal(0, Run("prefs", "set", "cash", "1200", "--daycare", "2", "--data-dir", _dir).code);
        var (code, output, _) = Run("prefs", "get", "cash", "--daycare", "2", "--data-dir", _dir);
        Assert.Equal(0, code);
        Assert.Equal("1200", output.Trim());
        Assert.Contains("cashDC2_\tint\t1200", Run("prefs", "dump", "--data-dir", _dir).output);
        Assert.Equal(0, Run("prefs", "delete", "cash", "--daycare", "2", "--data-dir", _dir).code);
        // A key that isn't there gives exit code 1, unlike the 2 used for wrong arguments, which
        // also proves that the delete took effect.
        Assert.Equal(1, Run("prefs", "get", "cash", "--daycare", "2", "--data-dir", _dir).code);
    }

    [Fact]
    public void A_value_of_the_wrong_kind_is_refused_and_nothing_is_written()
    {
        Assert.Equal(2, Run("prefs", "set", "gems", "lots", "--kind", "int", "--data-dir", _dir).code);
        Assert.Equal(0, Run("prefs", "set", "gems", "5", "--data-dir", _dir).code);
        Assert.Equal(2, Run("prefs", "set", "gems", "a few", "--data-dir", _dir).code); // the key holds an int
        // Still 5, so the refused text neither replaced the number nor changed its kind.
        Assert.Equal("5", Run("prefs", "get", "gems", "--data-dir", _dir).output.Trim());
    }

    [Fact]
    public void Simulate_json_reports_the_wallet_and_uses_the_given_store()
    {
        // Must run before the simulation, which reads its starting cash from this folder.
        Run("prefs", "set", "cash", "2500", "--data-dir", _dir);
        // The player leaves the daily calendar alone here: only the wallet's own figures count.
        var (code, output, errors) = Run("simulate", "--seconds", "30", "--json", "--daily", "ignore", "--data-dir", _dir);
        Assert.True(code == 0, errors);
        using var doc = JsonDocument.Parse(output);
        var r = doc.RootElement;
        Assert.Equal(1, r.GetProperty("daycare").GetInt32());
        Assert.Equal(30, r.GetProperty("gameSeconds").GetDouble(), 3);
        // The stored 2500 (a fresh store would start at 500), plus what the reception took in the half minute.
        Assert.InRange(r.GetProperty("cashUnits").GetInt64(), 2500, 2600);
        Assert.StartsWith("2.5", r.GetProperty("cash").GetString());
        Assert.Equal(0, r.GetProperty("errors").GetInt32());
        Assert.True(r.GetProperty("speedup").GetDouble() > 0);
        foreach (var category in new[] { "parking", "accommodation", "service" })
            Assert.Equal(JsonValueKind.String, r.GetProperty("earnings").GetProperty(category).ValueKind);
        // No time away was asked for, so there is no offline offer and the field is present but
        // null.
        Assert.Equal(JsonValueKind.Null, r.GetProperty("offlineOffer").ValueKind);
    }

    [Fact]
    public void Simulate_claims_the_offers_only_when_asked_and_reports_what_they_paid()
    {
        // The baseline has no "--offers" flag, so every counter has to stay at zero although the
        // run is just as long.
        var ignored = Run("simulate", "--seconds", "400", "--json");
        Assert.True(ignored.code == 0, ignored.errors);
        using (var doc = JsonDocument.Parse(ignored.output))
        {
            var none = doc.RootElement.GetProperty("offers");
            foreach (var field in new[] { "vipClaims", "vipPaid", "busClaims", "busVisitors", "serveAll", "idlePickups", "idlePaid" })
                Assert.Equal(0, none.GetProperty(field).GetInt64());
        }

        var (code, output, errors) = Run("simulate", "--seconds", "400", "--json", "--offers", "claim", "--data-dir", _dir);
        Assert.True(code == 0, errors);
        using var claimed = JsonDocument.Parse(output);
        var o = claimed.RootElement.GetProperty("offers");
        // A VIP at the start and every minute after each sets off; buses from 110 s; the idle reward every minute from 60 s.
        var vips = o.GetProperty("vipClaims").GetInt32();
        // Within 400 s a VIP can be due at 0, 60, 120 and so on up to 360 s, which makes seven at
        // most; the lower bound leaves room for walking and waiting.
        Assert.InRange(vips, 4, 7);
        // The bounds grow with the number of claims: four claims must have paid between 660 and
        // 4000 together.
        Assert.InRange(o.GetProperty("vipPaid").GetInt64(), 165L * vips, 1000L * vips);
        var buses = o.GetProperty("busClaims").GetInt32();
        Assert.True(buses >= 3, $"{buses} buses");
        Assert.Equal(5 * buses, o.GetProperty("busVisitors").GetInt32());
        // One fewer than the buses is accepted, so the last bus may still be without its serve-all
        // when the run ends.
        Assert.InRange(o.GetProperty("serveAll").GetInt32(), buses - 1, buses);
        // Pickups at 60, 120, 180, 240, 300 and 360 s make six; the next would fall at 420 s,
        // after the end.
        Assert.Equal(6, o.GetProperty("idlePickups").GetInt32());
        // Each pickup pays from 50 to 99, so six give 300 to 594.
        Assert.InRange(o.GetProperty("idlePaid").GetInt64(), 6 * 50, 6 * 99);
        Assert.Equal(0, claimed.RootElement.GetProperty("errors").GetInt32());
        // Each claim counted in the store, the first VIP counting as one.
        Assert.Equal((vips + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Run("prefs", "get", "_VIP_Reward_Reqs", "--data-dir", _dir).output.Trim());
    }

    [Fact]
    public void Simulate_json_reports_the_heads_up_display()
    {
        var (code, output, errors) = Run("simulate", "--seconds", "60", "--json", "--data-dir", _dir);
        Assert.True(code == 0, errors);
        using var doc = JsonDocument.Parse(output);
        var hud = doc.RootElement.GetProperty("hud");
        var stars = hud.GetProperty("stars").GetSingle();
        Assert.InRange(stars, 0.05f, 0.2f);                      // a fresh daycare: the playground's first furnishings
        Assert.Equal(1, hud.GetProperty("rank").GetInt32());      // 0 ≤ p ≤ 0.2
        // Only the presence of notifications is checked, because their number depends on how many
        // visitors have registered by then.
        Assert.True(hud.GetProperty("notifications").GetInt32() > 0, "a minute of registrations shows cash bars");
    }

    [Fact]
    public void Simulate_json_reports_the_staff_the_next_price_each_panel_shows_and_the_statistics_as_the_page_shows_them()
    {
        // Stored levels count from zero. The 0 here means the swings' first level is owned, so the
        // next price has index 1, and the helper's 1 in the next call comes out as two staff
        // hired.
        Run("prefs", "set", "Outdoor PlaygroundSwing Set", "0", "--data-dir", _dir);
        Run("prefs", "set", "Outdoor PlaygroundPlayground Helper", "1", "--data-dir", _dir);
        var (code, output, errors) = Run("simulate", "--seconds", "30", "--json", "--data-dir", _dir);
        Assert.True(code == 0, errors);
        using var doc = JsonDocument.Parse(output);
        var r = doc.RootElement;
        var depts = r.GetProperty("departments").EnumerateArray().ToDictionary(d => d.GetProperty("name").GetString()!);
        var playground = depts["Outdoor Playground"];
        Assert.Equal(2, playground.GetProperty("staffHired").GetInt32());
        // Its panel opens on the swings, whose second level is next.
        Assert.Equal(Sprouts.Game.Panels.PanelText.Price(ContentFigures.Price("Outdoor Playground", "Swing Set", 1)), playground.GetProperty("nextPrice").GetString());
        // Nothing was stored for this department, so it covers the untouched case: no staff, yet
        // its panel still shows a next price.
        Assert.Equal(0, depts["Cafeteria"].GetProperty("staffHired").GetInt32());
        Assert.Equal(Sprouts.Game.Panels.PanelText.Price(ContentFigures.Price("Cafeteria", "Dining Tables", 1)), depts["Cafeteria"].GetProperty("nextPrice").GetString());

        var stats = r.GetProperty("statistics");
        var earnings = r.GetProperty("earnings");
        foreach (var category in new[] { "parking", "service", "accommodation" })
            Assert.Equal(earnings.GetProperty(category).GetString(), stats.GetProperty(category).GetString());
        // The earnings are reported as text, and float.Parse rejects a suffix such as the K in
        // "40.5K". This works only while half a minute's earnings are small enough to be written
        // out in full.
        float Amount(string category) => float.Parse(earnings.GetProperty(category).GetString()!, System.Globalization.CultureInfo.InvariantCulture);
        // Summed as BigFloat and compared as text, so the balance is checked with the same
        // rounding and form as the page shows.
        var sum = new Sprouts.Game.Core.BigFloat(Amount("accommodation")) + Amount("service") + Amount("parking");
        Assert.Equal("$" + sum, stats.GetProperty("balance").GetString());
        Assert.NotEqual("$0", stats.GetProperty("balance").GetString()); // half a minute of registrations
    }

    [Fact]
    public void Simulate_with_time_away_makes_and_takes_the_offline_offer()
    {
        Run("prefs", "set", "cash", "100", "--data-dir", _dir);
        // The daily calendar is ignored so that its cash can't mix with the offline reward in the
        // final total.
        var (code, output, _) = Run("simulate", "--seconds", "1", "--json", "--away", "45", "--offline", "double", "--daily", "ignore", "--data-dir", _dir);
        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(output);
        var offer = doc.RootElement.GetProperty("offlineOffer");
        // 45 minutes at Brookhollow's 450 a minute is 20,250, doubled 40,500; with the 100 stored, 40,600.
        Assert.Equal(450, ContentFigures.Daycare().OfflineCashPerMinute);
        Assert.Equal("40.5K", offer.GetProperty("reward").GetString());
        Assert.Equal(40_600, doc.RootElement.GetProperty("cashUnits").GetInt64());
    }

    /// <summary>
    /// For "claim" the calendar pays 200; "double" pays 400 and counts one DailyReward2x grant;
    /// "ignore" pays nothing. The claimed column is only tested for being above zero.
    /// </summary>
    [Theory]
    [InlineData("claim", 1, 200, 0)]
    [InlineData("double", 2, 400, 1)]
    [InlineData("ignore", 0, 0, 0)]
    public void Simulate_claims_the_daily_calendar_as_told_after_the_offline_offer_and_reports_it(string daily, int claimed, int cash, int doubled)
    {
        Run("prefs", "set", "cash", "100", "--data-dir", _dir);
        var (code, output, errors) = Run("simulate", "--seconds", "2", "--json", "--away", "45", "--daily", daily, "--data-dir", _dir);
        Assert.True(code == 0, errors);
        using var doc = JsonDocument.Parse(output);
        var r = doc.RootElement;
        var d = r.GetProperty("dailyReward");
        Assert.Equal(0, d.GetProperty("day").GetInt32());
        Assert.Equal(1, d.GetProperty("multiplier").GetInt32());
        Assert.Equal(claimed > 0, d.GetProperty("claimed").GetBoolean());
        Assert.Equal(cash.ToString(), d.GetProperty("cash").GetString());
        Assert.Equal(0, d.GetProperty("gems").GetInt32());
        // The offline offer: 45 minutes at Brookhollow's 450 a minute is 20,250; no visitor has paid yet.
        Assert.Equal(100 + 20_250 + cash, r.GetProperty("cashUnits").GetInt64());
        var grants = r.GetProperty("grants");
        // A fixed count, so adding or removing a kind of grant in the report means changing this
        // number.
        Assert.Equal(13, grants.EnumerateObject().Count());
        Assert.Equal(doubled, grants.GetProperty("DailyReward2x").GetInt32());
        // No "--offline" choice was given, and the offline reward was taken undoubled, which is
        // why the total above uses 20,250 and not 40,500.
        Assert.Equal(0, grants.GetProperty("MultiplyOffline2x").GetInt32());
        // A second run on the same store, this time as plain text. The leading bracket and comma
        // matter: "claimed today" alone would also match "not claimed today".
        Assert.Contains(claimed > 0 ? "), claimed today" : "), not claimed today", Run("simulate", "--seconds", "1", "--daily", daily, "--data-dir", _dir).output);
    }

    [Fact]
    public void Simulate_presses_the_booster_every_n_seconds_topping_it_up_below_550_s_left()
    {
        // Presses at 100, 200, 300 and 400 s: granted, topped up at 201 and 402 s left, refused at 603 s left.
        var (code, output, errors) = Run("simulate", "--seconds", "400", "--json", "--booster", "100", "--data-dir", _dir);
        Assert.True(code == 0, errors);
        using var doc = JsonDocument.Parse(output);
        var r = doc.RootElement;
        // Four presses but three grants, because the one at 400 s finds 603 s left, above the 550
        // s limit.
        Assert.Equal(3, r.GetProperty("grants").GetProperty("GameplayBooster2x").GetInt32());
        Assert.True(r.GetProperty("booster").GetProperty("running").GetBoolean());
        // The figures fit grants of 301 s: three make 903 s, less the 300 s that pass between the
        // first press and the end, leaving 603 s.
        Assert.Equal(603, r.GetProperty("booster").GetProperty("secondsLeft").GetDouble(), 0.1);
    }

    [Fact]
    public void A_simulated_run_ends_at_the_real_present_so_a_start_after_it_sees_no_moment_ahead()
    {
        // Ten game minutes: a clock that began at the present would store its last change ten minutes ahead.
        var before = DateTime.Now;
        Assert.Equal(0, Run("simulate", "--seconds", "600", "--json", "--data-dir", _dir).code);
        // Taken after the run, so together with the earlier reading it brackets the real moment at
        // which the simulation ended.
        var after = DateTime.Now;
        var text = Run("prefs", "get", "lastGameClosedTime", "--data-dir", _dir).output.Trim();
        Assert.True(Sprouts.Engine.Timing.MomentText.TryParse(text, out var stored), text);
        // The last change of the run's final minute (a busy daycare is paid every few seconds), never past the present.
        Assert.InRange(stored, before.AddSeconds(-60), after);
    }

    public void Dispose()
    {
        // Clean-up is best effort. Cases refused for wrong arguments may never create the folder,
        // and the resulting DirectoryNotFoundException is an IOException, so it is swallowed here
        // too.
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
