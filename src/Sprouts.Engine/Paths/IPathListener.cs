namespace Sprouts.Engine.Paths;

/// <summary>What a mover hears from its <see cref="PathFollower"/>. Callbacks may set a new path, pause or stop.</summary>
public interface IPathListener
{
    void OnPathStart();
    /// <summary>Waypoint <paramref name="index"/> was reached; the follower's current index is already set to it.</summary>
    void OnWaypointChange(int index);
    void OnPathComplete();
}
