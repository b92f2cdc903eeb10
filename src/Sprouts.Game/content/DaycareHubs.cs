using Sprouts.Engine.Analytics;
using Sprouts.Engine.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Platform;
using Sprouts.Game.Progression;
using Sprouts.Game.UI;

namespace Sprouts.Game.Content;

/// <summary>
/// The objects every daycare scene has beside its central components: the analytics facades with the daycare's save
/// name, the game's notifications, the cash notification bars, the tutorial's flags and events, the grants of the free
/// claims and the pace of arrivals.
/// </summary>
public static class DaycareHubs
{
    /// <summary>Registers them in a scene whose platform services are already there.</summary>
    public static void Add(SceneServices services, string saveName)
    {
        var analytics = services.Add(new GameAnalytics(services.Get<IAnalytics>(), saveName));
        services.Add(new DaycareEvents());
        // A component, so it listens only while its scene runs; the frame's setup gives it its bars.
        services.Add(new GameObject("NotificationBars").AddComponent<NotificationBarController>());
        services.Add(new TutorialGate(services.Get<Engine.Storage.IPreferenceStore>()));
        services.Add(new TutorialEvents());
        // What each free claim grants: the offers add their grants as they are created.
        services.Add(new RewardGrants(analytics, services.Get<DevLog>()));
        services.Add(new ArrivalPace());
    }
}
