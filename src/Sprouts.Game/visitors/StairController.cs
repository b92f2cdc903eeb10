using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Game.Daycare;

namespace Sprouts.Game.Visitors;

/// <summary>One stair between two floors, for one direction: its path starts at the foot it is climbed from.</summary>
public sealed class StairController : Component
{
    public WaypointPath? Stair;
    /// <summary>The departments this stair leads to.</summary>
    public List<DepartmentBehavior> Depts = new();
    /// <summary>Authored with the stair; the choice of stairs does not use it.</summary>
    public BuildingFloor DeptFloor;
}
