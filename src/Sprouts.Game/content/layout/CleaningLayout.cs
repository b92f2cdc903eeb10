using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Game.Daycare;
using Sprouts.Game.Staff;

namespace Sprouts.Game.Content.Layout;

/// <summary>The cleaning office as laid out: the building, its janitor and the janitor's ways in and out.</summary>
public sealed class CleaningLayout
{
    public required GameObject Office;
    /// <summary>To the daycare; the second one leads to the foot of the stairs for the upper floor.</summary>
    public required WaypointPath[] OfficeExit;
    public required WaypointPath[] OfficeEntry;
    /// <summary>Where the janitor rests.</summary>
    public required Transform Seat;
    public required JanitorAI Janitor;
    /// <summary>The departments reached through the second exit.</summary>
    public required DepartmentBehavior[] UpstairDepts;
}
