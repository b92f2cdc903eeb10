using System.Numerics;
using Sprouts.Game.UI;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Offers;

/// <summary>The VIP in the real window, played with the mouse through xdotool. Needs a display and xdotool (CI has both).</summary>
[Collection(DesktopDeviceCollection.Name)]
public sealed class OffersWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sprouts-offers-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [SkippableFact]
    public void A_click_on_the_dancing_VIP_opens_its_offer_and_the_claim_pays_the_shown_reward_and_counts_it_in_the_store()
    {
        Skip.IfNot(GameWindow.CanRun(out var reason), reason);
        // Where the VIP dances, a metre up its body, on a 540 × 960 window at the start framing, by the game's camera.
        Vector2 vipOnScreen;
        using (var g = new TestGame())
        {
            var spot = DaycareProbe.Built.Offers.VipCustomer.incommingPath!.GetLastWaypoint()!.transform.position;
            Assert.True(Engine.Rendering.CameraRig.main!.WorldToViewport(spot + new Vector3(0, 1f, 0), 540f / 960f, out var v));
            vipOnScreen = new Vector2(v.X * 540f, v.Y * 960f);
        }
        using var game = GameWindow.Start(_folder, "--daycare", "1");
        // The helicopter is called at once: 4.5 s to land, then the VIP walks about 12 m at 1.6 m/s to its spot.
        GameWindow.Pause(22_000);
        game.Click(vipOnScreen);
        GameWindow.Pause(900); // the window grows in over 0.6 s
        game.Click(game.Centre + OfferPanelView.ClaimCentre);
        GameWindow.Pause(600);
        game.Key("Escape"); // nothing open now: the quit panel
        GameWindow.Pause(900);
        game.Click(game.Centre + QuitPanelView.QuitCentre);
        using var doc = game.WaitForExit();
        var report = doc.RootElement;
        var vip = report.GetProperty("offers").GetProperty("vip");
        Assert.True(vip.GetProperty("claims").GetInt32() == 1, "no claim: " + vip);
        var shown = vip.GetProperty("shownReward").GetString()!;
        Assert.StartsWith("+ ", shown);
        var reward = long.Parse(shown[2..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(reward, 165, 550);
        Assert.Equal(reward, vip.GetProperty("paid").GetInt64());
        var before = long.Parse(vip.GetProperty("cashBeforeClaim").GetString()!, System.Globalization.CultureInfo.InvariantCulture);
        var after = long.Parse(vip.GetProperty("cashAfterClaim").GetString()!, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(before + reward, after);
        Assert.True(report.GetProperty("cash").GetProperty("units").GetInt64() >= 500 + reward);
        Assert.Equal(2, vip.GetProperty("stored").GetInt32());
        Assert.False(vip.GetProperty("waiting").GetBoolean());
        Assert.Equal(new[] { "quit" }, report.GetProperty("windows").GetProperty("open").EnumerateArray().Select(e => e.GetString()).ToArray());

        using var store = game.OpenStore();
        Assert.Equal(2, store.GetInt("_VIP_Reward_Reqs", 1));
        Assert.True(store.GetInt("cash") >= 500 + reward);
    }
}
