using Sprouts.Engine.Paths;

namespace Sprouts.Game.Daycare;

/// <summary>A place reached by one of several entry paths; children leaving a department head for the nearest.</summary>
public interface IHasEntryPaths
{
    IReadOnlyList<WaypointPath> EntryPaths { get; }
}
