using Sprouts.Engine.Storage;
using Sprouts.Game.Content;
using Sprouts.Game.Core;

namespace Sprouts.Game.Simulation;

/// <summary>
/// The busiest a daycare gets: every department open and the parking lot at its top level, so the street and
/// the buildings carry as many figures as they ever do. Written into a store before the scene loads; used to
/// measure the simulation and the window under the heaviest load a player reaches.
/// </summary>
public static class BusyDaycare
{
    public static void Prepare(IPreferenceStore store, ContentLibrary content, int daycare)
    {
        var layout = content.Layouts[daycare];
        var saveName = content.Daycares[daycare].SaveName;
        foreach (var d in layout.Departments) store.SetInt(PrefKeys.ForDaycare(d.Name, saveName), 1);
        store.SetInt(PrefKeys.ForDaycare(layout.Parking.Name + layout.Traffic.Parking.Name, saveName), layout.Traffic.Parking.Levels.Count - 1);
    }
}
