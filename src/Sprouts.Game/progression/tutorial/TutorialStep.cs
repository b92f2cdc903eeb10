namespace Sprouts.Game.Progression.Tutorial;

/// <summary>
/// One step of the tutorial as authored: the narrator's sentence, how it is shown, what the camera looks at and
/// what the step does once the sentence is out. Read-only.
/// </summary>
public sealed record TutorialStep
{
    /// <summary>Hide the dialogue panel once the sentence is fully shown (the player watches something happen).</summary>
    public bool disableAfterSentence { get; init; }
    /// <summary>Do not show the dialogue panel for this step.</summary>
    public bool disableAtStart { get; init; }
    /// <summary>The narrator's sentence; colour tags are kept and not typed out.</summary>
    public required string stepSentence { get; init; }
    /// <summary>What the narrator does as the step starts ("wave", "talk", "point", "cheer", "think").</summary>
    public string animTrigger { get; init; } = "talk";
    /// <summary>Sent as "TutorialStep:" + this when the sentence is fully shown.</summary>
    public required string designEvent { get; init; }
    /// <summary>The place the focusing actions look at: a building's name or a named place ("Gate", "Pickup"); empty for none.</summary>
    public string focusObject { get; init; } = "";
    public StepCompletionEnum stepCompletion { get; init; }
    public IReadOnlyList<TutorialActionEnum> tutorialActions { get; init; } = [];
    public CarSceneControl carScene { get; init; }

    public bool Has(TutorialActionEnum action)
    {
        foreach (var a in tutorialActions) if (a == action) return true;
        return false;
    }
}
