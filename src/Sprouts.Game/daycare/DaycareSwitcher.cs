using Sprouts.Engine.Core;
using Sprouts.Game.Core;
using Sprouts.Game.Platform;

namespace Sprouts.Game.Daycare;

/// <summary>Switching daycares: remember the choice, then load that scene, which replaces the running one.</summary>
public static class DaycareSwitcher
{
    public const int FirstDaycare = 1, SecondDaycare = 2;

    public static void ChangeDaycare(int buildIndex)
    {
        if (buildIndex != FirstDaycare && buildIndex != SecondDaycare) throw new ArgumentOutOfRangeException(nameof(buildIndex));
        GameServices.Store.SetInt(PrefKeys.ActiveScene, buildIndex);
        (GameHost.Current ?? throw new InvalidOperationException("No game is running.")).Scenes.LoadScene(buildIndex);
    }

    /// <summary>The daycare to open at start: the stored one, or the first when the stored value is not a daycare.</summary>
    public static int StoredDaycare()
    {
        var v = GameServices.Store.GetInt(PrefKeys.ActiveScene, FirstDaycare);
        return v == SecondDaycare ? SecondDaycare : FirstDaycare;
    }
}
