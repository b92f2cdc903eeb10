namespace Sprouts.Game.Simulation.Autoplay;

/// <summary>The simulated player of a headless run.</summary>
public sealed class AutoplayOptions
{
    public AutoplayPolicy Policy = AutoplayPolicy.Greedy;
    /// <summary>For <see cref="AutoplayPolicy.Idle"/>: minutes from one opening of the game to the next.</summary>
    public double VisitMinutes = DefaultVisitMinutes;
    public const double DefaultVisitMinutes = 60;
    /// <summary>For <see cref="AutoplayPolicy.Idle"/>: game seconds the game stays open at each visit.</summary>
    public double VisitSeconds = 60;
    /// <summary>Game seconds between two samples of the daycare's figures (for the charts).</summary>
    public double SampleSeconds = 60;
    /// <summary>After the run, reopen the daycare with this many minutes away and note the offline offer it makes.</summary>
    public double? ProbeOfflineMinutes;
}
