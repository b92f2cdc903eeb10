namespace Sprouts.Game.Daycare;

/// <summary>What a building asks of its furnishings: the sum of their level effects and how complete they are.</summary>
public interface IFurnishingBonus
{
    float GetObjectBonus(GameUtils.UnlockAffect affect);
    /// <summary>Completion of the building's furnishings in percent, 0 to 100.</summary>
    float GetUpgradableObjectPercentage();
}
