namespace Sprouts.Game.Progression.Tutorial;

/// <summary>The part of the tutorial a step completes, if any: the part's key is stored when the step is shown.</summary>
public enum StepCompletionEnum
{
    None = 0,
    Step1 = 1,
    Step2 = 2,
    Step3 = 3,
    Step4 = 4,
    Step5 = 5,
    TutComplete = 6,
}
