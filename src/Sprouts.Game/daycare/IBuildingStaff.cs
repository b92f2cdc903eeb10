namespace Sprouts.Game.Daycare;

/// <summary>What a building asks of its staff roster: who is hired and what they add.</summary>
public interface IBuildingStaff
{
    /// <summary>Index of the last hired row; −1 while nobody is hired.</summary>
    int lastHiredRow { get; }
    float GetStaffCapacityModifier(GameUtils.UnlockAffect affect);
    void CheckForStaff();
    void SetStaffHireIcon();
    void SetDeptSprite(string sprite);
    void DisburseStaffWages();
    /// <summary>Queues a visitor that needs help (a fallen child) for an attendant.</summary>
    void AddCustomerToQueue(Visitors.CustomerMovement customer);
    /// <summary>Raised with the row index when a member of staff is dismissed; the reception sets it (replacing any other).</summary>
    Action<int>? OnFireStaff { get; set; }
    /// <summary>The member of staff at a row plays one of its service motions (a receptionist serving).</summary>
    void PlayRandomAnim(int staffIndex);
    /// <summary>Fires an animation trigger on the member of staff at a row ("exit" when a service ends).</summary>
    void TriggerStaff(int staffIndex, string trigger);
}
