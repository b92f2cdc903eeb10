using Sprouts.Game.Daycare;

namespace Sprouts.Game.Staff;

/// <summary>One staff row as authored: its hiring fee, its wage per shift and what it adds to the building.</summary>
public sealed record StaffRowBlueprint(int HireAmount, int DailyWage, GameUtils.UnlockAffect Effect, int Amount);
