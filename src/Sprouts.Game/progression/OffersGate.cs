using Sprouts.Engine.Storage;
using Sprouts.Game.Core;

namespace Sprouts.Game.Progression;

/// <summary>
/// Whether the daycare's timed offers may start: once the tutorial's second part is stored ("TutPart2") or has ended
/// in this run. Until the guided tutorial exists, a daycare without a running tutorial counts as past it.
/// </summary>
public sealed class OffersGate(IPreferenceStore store, TutorialGate tutorial)
{
    /// <summary>Read afresh at every question, so a part completed meanwhile opens the gate at once.</summary>
    public bool IsOpen => store.HasKey(PrefKeys.TutorialPart(2)) || !tutorial.tutRunning;
}
