namespace Sprouts.Game.Progression;

/// <summary>Game events the guided tutorial listens to.</summary>
public static class TutorialEvents
{
    public static event Action? StepComplete;
    public static void RaiseStepComplete() => StepComplete?.Invoke();
}
