namespace Sprouts.Game.Daycare;

/// <summary>
/// Which seat of a department a child gets: seat 0 first, then other seats drawn among those not yet tried, at most
/// 31 draws. The answer may still be taken or hidden; callers check it with <see cref="SeatUsable"/>.
/// </summary>
public sealed class SeatPicker(DepartmentBehavior dept)
{
    private const int MaxDraws = 31;
    private readonly List<int> _tried = new(8);

    public bool SeatUsable(int i) => !dept.deptInteractablePoints[i].isOccupied && dept.deptInteractablePoints[i].gameObject.activeInHierarchy;

    /// <summary>A seat index to try; −1 when the department has no seats at all.</summary>
    public int PickSeatIndex()
    {
        var n = dept.deptInteractablePoints.Length;
        if (n == 0) return -1;
        _tried.Clear();
        _tried.Add(0);
        var current = 0;
        for (var picks = 0; picks < MaxDraws && !SeatUsable(current); picks++)
        {
            current = GameUtils.GetUniqueNumber(_tried, n);
            _tried.Add(current);
        }
        return current;
    }
}
