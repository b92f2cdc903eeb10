namespace Sprouts.Game.Daycare;

/// <summary>
/// How soon families come: the share of the usual wait between two arrivals that is left now (1 = as usual). The
/// street's spawning and the walk-ins multiply their waits by it; the marketing campaigns set it while they run.
/// </summary>
public sealed class ArrivalPace
{
    public float WaitFactor { get; private set; } = 1f;

    /// <summary>A factor outside (0, 1] would stop arrivals or slow them; such a value keeps the usual pace.</summary>
    public void Set(float waitFactor) => WaitFactor = waitFactor > 0f && waitFactor <= 1f ? waitFactor : 1f;
}
