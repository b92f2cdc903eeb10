using Sprouts.Engine.Storage;
using Sprouts.Game.Core;

namespace Sprouts.Game.Progression;

/// <summary>
/// The guided tutorial as the rest of the scene sees it: whether a part of it is running now (no offline offer,
/// no wages, nothing stored for visitors while one runs), and whether the player is past its second part, the one
/// gate that campaign prices and the scene's timed offers both ask. The tutorial sets the flags; everyone else reads.
/// </summary>
public sealed class TutorialGate(IPreferenceStore store)
{
    public bool tutRunning { get; set; }

    /// <summary>Whether the guided tutorial plays in this daycare at all; it says so when it takes the scene.</summary>
    public bool TutorialPlays { get; set; }

    /// <summary>The second part was completed while this scene runs (before the store is read again).</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The name the game's rules give it.")]
    public bool _Tutorial_Ended_ { get; set; }

    /// <summary>
    /// Past the tutorial's second part: its key "TutPart2" is stored, or the part ended in this run, or no tutorial
    /// plays here (the second daycare, a finished or skipped tutorial). Before it, campaigns are free.
    /// </summary>
    public bool PastSecondPart => !TutorialPlays || _Tutorial_Ended_ || store.HasKey(PrefKeys.TutorialPart(2));

    /// <summary>The tutorial's child moves the tutorial on at the next seat it reaches (set by its lesson, cleared by the child).</summary>
    public bool tutorialSignal { get; set; }

    /// <summary>The child the tutorial follows, the only one whose seat answers <see cref="tutorialSignal"/>.</summary>
    public object? tutorialChild { get; set; }
}
