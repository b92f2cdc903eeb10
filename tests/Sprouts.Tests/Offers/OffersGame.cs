using Sprouts.Game.Content;
using Sprouts.Game.Progression;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Offers;

/// <summary>A real daycare with its surprises, and ways to play it until one of them happens.</summary>
public sealed class OffersGame : IDisposable
{
    public readonly TestGame Game;

    /// <param name="gateShut">Holds the offers back from before the scene starts, as a tutorial that plays here does until its second part.</param>
    /// <param name="beforeLoad">Writes the store before the daycare first opens.</param>
    /// <param name="beforeStart">Changes the built daycare's offers before their routines start.</param>
    /// <param name="effects">With what only a window shows made, as the window has it.</param>
    public OffersGame(int daycare = 1, bool gateShut = false, int seed = 7, Action<TestGame>? beforeLoad = null, Action<OffersSetup.Offers>? beforeStart = null,
        Engine.Analytics.IAnalytics? analytics = null, bool effects = false)
    {
        Game = new TestGame(daycare: 0, seed: seed, analytics: analytics, effects: effects);
        beforeLoad?.Invoke(Game);
        Load(daycare, gateShut, beforeStart);
    }

    /// <summary>Loads a daycare; its routines start at the first frame, so the gate can be shut before.</summary>
    public void Load(int daycare, bool gateShut = false, Action<OffersSetup.Offers>? beforeStart = null)
    {
        Game.Host.Scenes.LoadNow(daycare);
        if (gateShut) Game.Service<TutorialGate>().TutorialPlays = true;
        beforeStart?.Invoke(Offers);
        Game.Host.Frame(0f);
    }

    public OffersSetup.Offers Offers => DaycareProbe.Built.Offers;
    public VipOffer Vip => Offers.Vip;
    public BusServeOffers BusServe => Offers.BusAndServe;
    public IdleRewardOffer Idle => Offers.Idle;

    public void Run(double seconds) => Game.Run(seconds);

    /// <summary>Plays until the condition holds (checked every frame); fails after <paramref name="maxSeconds"/>.</summary>
    public double RunUntil(Func<bool> condition, double maxSeconds, string what)
    {
        var t = 0.0;
        while (!condition())
        {
            Assert.True(t < maxSeconds, $"{what} did not happen within {maxSeconds} s");
            Game.Run(0.02);
            t += 0.02;
        }
        return t;
    }

    /// <summary>Plays until the VIP waits at its spot.</summary>
    public void UntilVipWaits() => RunUntil(() => Vip.VipCustRef.IsWaiting, 120, "the VIP's arrival");

    public void Dispose() => Game.Dispose();
}
