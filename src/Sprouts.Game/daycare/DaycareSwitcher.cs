using Sprouts.Engine.Core;
using Sprouts.Engine.Storage;
using Sprouts.Game.Core;

namespace Sprouts.Game.Daycare;

/// <summary>Switching daycares: remember the choice under "activeScene", then load that scene, which replaces the running one.</summary>
public sealed class DaycareSwitcher(IPreferenceStore store, SceneManager scenes)
{
    public const int FirstDaycare = 1, SecondDaycare = 2;

    public void ChangeDaycare(int buildIndex)
    {
        if (buildIndex != FirstDaycare && buildIndex != SecondDaycare) throw new ArgumentOutOfRangeException(nameof(buildIndex));
        store.SetInt(PrefKeys.ActiveScene, buildIndex);
        scenes.LoadScene(buildIndex);
    }

    /// <summary>The other daycare: scene 2 from scene 1, scene 1 from any other.</summary>
    public void SwitchFrom(int buildIndex) => ChangeDaycare(buildIndex == FirstDaycare ? SecondDaycare : FirstDaycare);

    /// <summary>The daycare to open at start: the stored one, or the first when the stored value is not a daycare.</summary>
    public static int StoredDaycare(IPreferenceStore store)
    {
        var v = store.GetInt(PrefKeys.ActiveScene, FirstDaycare);
        return v == SecondDaycare ? SecondDaycare : FirstDaycare;
    }
}
