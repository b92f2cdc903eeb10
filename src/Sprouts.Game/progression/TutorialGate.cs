namespace Sprouts.Game.Progression;

/// <summary>
/// Whether the guided tutorial of this daycare scene is running now; the tutorial sets it, everyone else only reads
/// it (no offline offer, no wages, nothing stored for visitors while a part runs).
/// </summary>
public sealed class TutorialGate
{
    public bool tutRunning { get; set; }
}
