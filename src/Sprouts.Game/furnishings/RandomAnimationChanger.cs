using Sprouts.Engine.Animation;
using Sprouts.Engine.Core;

namespace Sprouts.Game.Furnishings;

/// <summary>Picks a new variation of a model's motion: the integer parameter "random", drawn from minVal up to maxVal (excluded).</summary>
public sealed class RandomAnimationChanger : Component
{
    public int minVal;
    public int maxVal = 1;
    public AnimatorParams? animator;

    protected override void Awake() => animator ??= GetComponent<AnimatorParams>();

    public void ChangeAnimState()
    {
        animator ??= GetComponent<AnimatorParams>();
        animator?.SetInteger(FurnishingMotion.RandomParameter, GameRandom.Range(minVal, maxVal));
    }
}
