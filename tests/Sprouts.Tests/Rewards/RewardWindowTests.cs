using System.Numerics;
using System.Text.Json;
using Sprouts.Engine.Timing;
using Sprouts.Game.UI;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Rewards;

/// <summary>The free bonuses in the game's window, claimed with the mouse through xdotool; asserted on the exit report and the store.</summary>
[Collection(DesktopDeviceCollection.Name)]
public sealed class RewardWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sprouts-rewards-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [SkippableFact]
    public void Back_after_45_minutes_continue_opens_the_calendar_and_a_click_claims_its_first_day()
    {
        Skip.IfNot(GameWindow.CanRun(out var reason), reason);
        Directory.CreateDirectory(_folder);
        var away = MomentText.Format(DateTime.Now - TimeSpan.FromMinutes(45));
        var set = CliRun.Run("prefs", "set", "lastGameClosedTime", away, "--kind", "text", "--data-dir", _folder);
        Assert.True(set.Code == 0, set.Errors);

        using var game = GameWindow.Start(_folder, "--daycare", "1");
        var centre = new Vector2(0.5f, 0.5f);
        GameWindow.Pause(900);                                          // the offline card grows in over 0.6 s
        game.Click(game.At(centre, OfflineEarningPanelView.ContinueCentre));
        GameWindow.Pause(1200);                                         // it closes and the calendar grows in
        game.Click(game.At(centre, DailyRewardPanelView.ClaimCentre));
        GameWindow.Pause(600);
        game.Key("Escape");                                             // nothing open now: pause behind the quit panel
        GameWindow.Pause(900);
        game.Click(game.Centre + QuitPanelView.QuitCentre);
        using var doc = game.WaitForExit();
        var report = doc.RootElement;

        var daily = report.GetProperty("rewards").GetProperty("dailyReward");
        Assert.True(daily.GetProperty("claimed").GetBoolean(), report.ToString());
        Assert.Equal(0, daily.GetProperty("day").GetInt32());
        Assert.Equal("200", daily.GetProperty("cash").GetString());
        Assert.False(daily.GetProperty("open").GetBoolean());
        Assert.Equal(new[] { "quit" }, report.GetProperty("windows").GetProperty("open").EnumerateArray().Select(e => e.GetString()).ToArray());
        // 500 to start, 45 minutes at 450 a minute (20,250, and 7.5 more for every second the game took to start), and
        // the day's 200; the first visitor pays some twenty seconds in, after this test has paused the game.
        var units = report.GetProperty("cash").GetProperty("units").GetInt32();
        Assert.InRange(units - 500 - 200, 20_250, 20_250 + 450);

        using var store = game.OpenStore();
        Assert.Equal(units, store.GetInt("cash"));
        Assert.Equal(0, store.GetInt("Claim day", -1));
        Assert.Equal(1, store.GetInt("Claim day paid", -1));
        Assert.True(MomentText.TryParse(store.GetString("RewardCollectionDate"), out var claimedOn));
        Assert.Equal(DateTime.Now.Date, claimedOn.Date);
    }
}
