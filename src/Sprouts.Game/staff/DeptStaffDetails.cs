using Sprouts.Engine.Core;
using Sprouts.Game.Daycare;

namespace Sprouts.Game.Staff;

/// <summary>
/// One staff row of a building's roster as built from its content, with the figure it puts into the scene: what
/// hiring it costs, what it is paid each shift and what it adds. Read-only; who is hired lives in the roster.
/// </summary>
public sealed record DeptStaffDetails
{
    public int dailyWage { get; init; }
    public int hireAmount { get; init; }
    /// <summary>Builds the member of staff this row puts into the scene.</summary>
    public Func<Transform?, GameObject>? attendantTemplate { get; init; }
    public GameUtils.UnlockAffect staffAffectType { get; init; }
    public int effectModifier { get; init; }
}
