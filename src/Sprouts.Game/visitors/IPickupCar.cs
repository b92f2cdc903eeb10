namespace Sprouts.Game.Visitors;

/// <summary>A pickup car standing at the pickup point, as the pickup line sees it.</summary>
public interface IPickupCar
{
    /// <summary>Its child has reached it: it drives on.</summary>
    void ResumePath();
}
