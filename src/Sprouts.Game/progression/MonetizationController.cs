using System.Numerics;
using Sprouts.Engine.Audio;
using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Platform;

namespace Sprouts.Game.Progression;

/// <summary>
/// The reward controller of a daycare scene. It owns the earnings scaling every payment goes through (the daycare's
/// reward multiplier, doubled while the 2x booster runs) and the one entry point of every free claim,
/// <see cref="GiveAdReward"/>, whose grants the offers add to <see cref="Grants"/>; and it plays the reward effect.
/// </summary>
public sealed class MonetizationController : Component
{
    /// <summary>The running scene's MonetizationController, for code outside the scene (the simulator, tools); components resolve it from their scene when they are created.</summary>
    public static MonetizationController? Instance => Scene.Current?.Services.Find<MonetizationController>();

    /// <summary>The 2x profit booster is running (switched by the booster countdown).</summary>
    public bool gameProfit2X;

    /// <summary>Booster minutes a claim adds: also the longest booster a player can hold, as its stored end is one claim ahead.</summary>
    public float minutesForGameProfit = 5f;

    // The reward effect: a sound, a sparkle a little in front of the camera, and money flying to the counters.
    public string EffectSound = "coin";
    public string GemsSound = "whoosh";
    public float distFromCam = 7f;
    /// <summary>Seconds the effect's sparkle lives.</summary>
    public const float EffectSeconds = 5f;
    public Func<Transform?, GameObject>? IdleRewardEffect, GemsTrailEffect;
    /// <summary>The coins and gems that fly to the heads-up display's counters; a scene without the display has none.</summary>
    public IRewardTrail? trail;

    /// <summary>Reward effects played since the scene started (cash and gems), for reports.</summary>
    public int EffectsShown { get; private set; }

    private NewArenaManager _root = null!;
    private ResourceManager _wallet = null!;
    private GameAnalytics _analytics = null!;

    public RewardGrants Grants { get; private set; } = null!;

    protected override void Awake()
    {
        _root = Require<NewArenaManager>();
        _wallet = Require<ResourceManager>();
        _analytics = Require<GameAnalytics>();
        Grants = Require<RewardGrants>();
        Grants.Add(RewardAdFor.MultiplyOffline2x, _wallet.DoubleOfflineReward, () => _wallet.CanDoubleOfflineReward);
    }

    /// <summary>amount × the daycare's reward multiplier, × 2 while the booster runs.</summary>
    public float GetPercentageAmount(float amount)
    {
        var scaled = amount * _root.DaycareRewardMultiplier;
        return gameProfit2X ? scaled * 2f : scaled;
    }

    public bool IsGetGameProfit2X() => gameProfit2X;
    public void SetGameProfit2X(bool val) => gameProfit2X = val;

    /// <summary>
    /// Grants one free claim for <paramref name="typeOfReward"/>, with the data its grant reads. Never throws on what a
    /// caller passes: a claim without a grant, or with missing or mistyped data, is ignored with a log line.
    /// </summary>
    public bool GiveAdReward(RewardAdFor typeOfReward, object? obj = null) => Grants.Give(typeOfReward, obj);

    /// <summary>The offline panel's free double: its event, then the grant.</summary>
    public void MultiplyOffline2xRequested()
    {
        _analytics.Design("Rewards:OfflineReward:WatchVideo");
        GiveAdReward(RewardAdFor.MultiplyOffline2x);
    }

    /// <summary>A design event of this daycare, for controls that carry their own event id.</summary>
    public void SendGAEvent(string s) => _analytics.Design(s);

    /// <summary>The reward effect: its sound, a sparkle in front of the camera, and coins flying to the cash counter. The amount is not used.</summary>
    public void ShowEffect(int amountToAdd = 0)
    {
        EffectsShown++;
        AudioOut.Current.PlayOneShot(EffectSound);
        SpawnInFrontOfCamera(IdleRewardEffect, distFromCam);
        trail?.Cash();
    }

    /// <summary>The gem trail: gems flying to the gem counter, with their sparkle.</summary>
    public void ShowGemsEffect()
    {
        EffectsShown++;
        AudioOut.Current.PlayOneShot(GemsSound);
        SpawnInFrontOfCamera(GemsTrailEffect, distFromCam);
        trail?.Gems();
    }

    /// <summary>Puts an effect on the line through the screen's centre, <paramref name="distance"/> in front of the camera, for five seconds.</summary>
    public void SpawnInFrontOfCamera(Func<Transform?, GameObject>? effect, float distance)
    {
        if (effect == null || !_root.EffectsEnabled || CameraRig.main is not { } cam) return;
        var ray = cam.ViewportPointToRay(new Vector2(0.5f, 0.5f), 540f / 960f);
        var go = gameObject.Scene.Instantiate(effect, ray.origin + ray.direction * distance, Quaternion.Identity);
        Destroy(go, EffectSeconds);
    }
}
