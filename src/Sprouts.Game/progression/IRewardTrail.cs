namespace Sprouts.Game.Progression;

/// <summary>Coins or gems flying from the middle of the screen to their counter on the heads-up display.</summary>
public interface IRewardTrail
{
    void Cash();
    void Gems();
}
