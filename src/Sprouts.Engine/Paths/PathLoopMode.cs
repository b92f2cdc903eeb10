namespace Sprouts.Engine.Paths;

public enum PathLoopMode
{
    None = 0,
    /// <summary>After the last waypoint the follower walks on to waypoint 0 and round again; the path never completes.</summary>
    Loop = 1,
}
