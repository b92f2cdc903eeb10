using Sprouts.Engine.Core;
using Sprouts.Engine.Input;
using Sprouts.Game.Core;

namespace Sprouts.Game.UI;

/// <summary>Until the booster can be claimed through the reward offers, B in the window claims one.</summary>
public sealed class BoosterDebugKey : Component
{
    public CountDownTimer? booster;
    private Progression.MonetizationController _monetization = null!;

    protected override void Awake() => _monetization = Require<Progression.MonetizationController>();

    protected override void Update()
    {
        if (booster != null && InputState.GetKeyDown(Key.B)) booster.SetEndTime((int)_monetization.minutesForGameProfit);
    }
}
