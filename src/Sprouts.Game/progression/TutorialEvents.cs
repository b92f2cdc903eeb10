namespace Sprouts.Game.Progression;

/// <summary>Game events of one daycare scene that the guided tutorial listens to.</summary>
public sealed class TutorialEvents
{
    public event Action? StepComplete;
    public void RaiseStepComplete() => StepComplete?.Invoke();
}
