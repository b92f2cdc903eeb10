using System.Text.Json;
using Sprouts.Desktop.Cli;
using Xunit;

namespace Sprouts.Tests.Cli;

public class CommandLineTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sprouts-cli-" + Guid.NewGuid().ToString("N"));

    private (int code, string output, string errors) Run(params string[] args)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        var code = CommandLineApp.Run(args, o, e);
        return (code, o.ToString(), e.ToString());
    }

    [Theory]
    [InlineData("--no-such-flag")]
    [InlineData("--daycare", "3")]
    [InlineData("--seed", "many")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("simulate")]
    [InlineData("simulate", "--seconds", "-5")]
    [InlineData("simulate", "--seconds", "10", "--offline", "keep")]
    [InlineData("simulate", "--seconds", "10", "--offers", "sometimes")]
    [InlineData("prefs", "frobnicate")]
    [InlineData("--shadows", "sometimes")]
    [InlineData("bench", "--shadows", "maybe")]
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
        Assert.Equal(0, Run("prefs", "set", "cash", "1200", "--daycare", "2", "--data-dir", _dir).code);
        var (code, output, _) = Run("prefs", "get", "cash", "--daycare", "2", "--data-dir", _dir);
        Assert.Equal(0, code);
        Assert.Equal("1200", output.Trim());
        Assert.Contains("cashDC2_\tint\t1200", Run("prefs", "dump", "--data-dir", _dir).output);
        Assert.Equal(0, Run("prefs", "delete", "cash", "--daycare", "2", "--data-dir", _dir).code);
        Assert.Equal(1, Run("prefs", "get", "cash", "--daycare", "2", "--data-dir", _dir).code);
    }

    [Fact]
    public void A_value_of_the_wrong_kind_is_refused_and_nothing_is_written()
    {
        Assert.Equal(2, Run("prefs", "set", "gems", "lots", "--kind", "int", "--data-dir", _dir).code);
        Assert.Equal(0, Run("prefs", "set", "gems", "5", "--data-dir", _dir).code);
        Assert.Equal(2, Run("prefs", "set", "gems", "a few", "--data-dir", _dir).code); // the key holds an int
        Assert.Equal("5", Run("prefs", "get", "gems", "--data-dir", _dir).output.Trim());
    }

    [Fact]
    public void Simulate_json_reports_the_wallet_and_uses_the_given_store()
    {
        Run("prefs", "set", "cash", "2500", "--data-dir", _dir);
        var (code, output, errors) = Run("simulate", "--seconds", "30", "--json", "--data-dir", _dir);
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
        Assert.Equal(JsonValueKind.Null, r.GetProperty("offlineOffer").ValueKind);
    }

    [Fact]
    public void Simulate_claims_the_offers_only_when_asked_and_reports_what_they_paid()
    {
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
        Assert.InRange(vips, 4, 7);
        Assert.InRange(o.GetProperty("vipPaid").GetInt64(), 165L * vips, 1000L * vips);
        var buses = o.GetProperty("busClaims").GetInt32();
        Assert.True(buses >= 3, $"{buses} buses");
        Assert.Equal(5 * buses, o.GetProperty("busVisitors").GetInt32());
        Assert.InRange(o.GetProperty("serveAll").GetInt32(), buses - 1, buses);
        Assert.Equal(6, o.GetProperty("idlePickups").GetInt32());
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
        Assert.True(hud.GetProperty("notifications").GetInt32() > 0, "a minute of registrations shows cash bars");
    }

    [Fact]
    public void Simulate_with_time_away_makes_and_takes_the_offline_offer()
    {
        Run("prefs", "set", "cash", "100", "--data-dir", _dir);
        var (code, output, _) = Run("simulate", "--seconds", "1", "--json", "--away", "45", "--offline", "double", "--data-dir", _dir);
        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(output);
        var offer = doc.RootElement.GetProperty("offlineOffer");
        Assert.Equal("1.8K", offer.GetProperty("reward").GetString());
        Assert.Equal(1900, doc.RootElement.GetProperty("cashUnits").GetInt64());
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
