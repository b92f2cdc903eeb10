using Sprouts.Engine.Core;
using Sprouts.Game.Daycare;

namespace Sprouts.Game.Staff;

/// <summary>One staff row of a building's roster: what hiring it costs, what it is paid each shift and what it adds.</summary>
public sealed class DeptStaffDetails
{
    public int dailyWage;
    public int hireAmount;
    /// <summary>Builds the member of staff this row puts into the scene.</summary>
    public Func<Transform?, GameObject>? attendantTemplate;
    public GameUtils.UnlockAffect staffAffectType;
    public int effectModifier;
}
