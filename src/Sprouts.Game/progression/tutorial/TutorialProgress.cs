using Sprouts.Engine.Storage;
using Sprouts.Game.Core;

namespace Sprouts.Game.Progression.Tutorial;

/// <summary>The tutorial's stored progress: the parts done, the next part's cash target, and a skip.</summary>
public static class TutorialProgress
{
    public const int Parts = 6;

    public static bool IsComplete(IPreferenceStore store) => store.HasKey(PrefKeys.TutComplete);

    /// <summary>The highest of parts 1 to 5 stored as done, 0 for none.</summary>
    public static int HighestPart(IPreferenceStore store)
    {
        for (var part = Parts - 1; part >= 1; part--)
            if (store.HasKey(PrefKeys.TutorialPart(part))) return part;
        return 0;
    }

    /// <summary>Parts done: 6 once the tutorial is complete.</summary>
    public static int PartsDone(IPreferenceStore store) => IsComplete(store) ? Parts : HighestPart(store);

    /// <summary>Where the part after <paramref name="partsDone"/> starts: step 0 for the first.</summary>
    public static int ResumeStep(int partsDone) => partsDone <= 0 ? 0 : TutorialBlueprint.ResumeSteps[Math.Min(partsDone, TutorialBlueprint.ResumeSteps.Length) - 1];

    /// <summary>
    /// Skips the tutorial for good: it is stored as complete, and past its second part, so the offers and campaigns
    /// that wait for that part start as they do after it.
    /// </summary>
    public static void Skip(IPreferenceStore store)
    {
        store.SetInt(PrefKeys.TutComplete, 1);
        if (!store.HasKey(PrefKeys.TutorialPart(2))) store.SetInt(PrefKeys.TutorialPart(2), 1);
        if (!store.HasKey(PrefKeys.TutEnded)) store.SetInt(PrefKeys.TutEnded, 1);
    }
}
