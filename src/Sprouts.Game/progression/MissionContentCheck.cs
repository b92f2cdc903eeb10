using Sprouts.Game.Content;

namespace Sprouts.Game.Progression;

/// <summary>
/// Checks each daycare's missions against what that daycare has: a goal names a building of its layout and a
/// furnishing of that building, asks for a level the furnishing has, and a campaign goal names a campaign of the
/// marketing page. A goal that can never be met would hold its row for good, so each of these stops the load.
/// </summary>
public static class MissionContentCheck
{
    public static void Validate(MissionPlan plan, IReadOnlyDictionary<int, DaycareSettings> daycares,
        IReadOnlyDictionary<int, LayoutBlueprint> layouts, IReadOnlyList<CampaignBlueprint> campaigns)
    {
        foreach (var (daycare, missions) in plan.ByDaycare)
        {
            var index = daycares.FirstOrDefault(d => d.Value.SceneName == daycare).Key;
            if (index == 0 || !layouts.TryGetValue(index, out var layout))
                throw new ContentException(plan.File, daycare, $"\"{daycare}\" is not a daycare ({string.Join(", ", daycares.Values.Select(d => d.SceneName))})");
            for (var i = 0; i < missions.Count; i++)
                Check(missions[i], layout, campaigns, (field, problem) => throw new ContentException(plan.File, $"{daycare}.missions[{i}].{field}", problem));
        }
    }

    private static void Check(MissionDetailsSO m, LayoutBlueprint layout, IReadOnlyList<CampaignBlueprint> campaigns, Action<string, string> fail)
    {
        switch (m.missionType)
        {
            case DailyMissionType.UnlockDept:
            {
                var dept = layout.Departments.FirstOrDefault(d => d.Name == m.buildingName);
                if (dept == null) fail("building", $"\"{m.buildingName}\" is not a department of {layout.File} ({string.Join(", ", layout.Departments.Select(d => d.Name))})");
                else if (dept.UnlockedByDefault) fail("building", $"\"{m.buildingName}\" is open from the start, so the goal would be met at once");
                break;
            }
            case DailyMissionType.UpgradeObject:
            {
                var levels = FurnishingLevels(layout, m.buildingName, fail);
                if (levels == null) break;
                if (!levels.TryGetValue(m.objectName, out var count))
                    fail("furnishing", $"\"{m.objectName}\" is not a furnishing of {m.buildingName} ({string.Join(", ", levels.Keys)})");
                else if (m.requiredLevel > count - 1)
                    fail("target", $"level {m.requiredLevel} is past {m.objectName}'s last level, {count - 1}");
                break;
            }
            case DailyMissionType.NewsPaperAd:
            case DailyMissionType.RadioAd:
            case DailyMissionType.TVAd:
            case DailyMissionType.OnlineAd:
                if (!campaigns.Any(c => MissionBlueprintReader.CampaignGoal(c.Type) == m.missionType))
                    fail("goal", "no campaign of this kind is on the marketing page");
                break;
        }
    }

    /// <summary>The building's furnishings and how many levels each has; null (after failing) for a building the layout lacks.</summary>
    private static Dictionary<string, int>? FurnishingLevels(LayoutBlueprint layout, string building, Action<string, string> fail)
    {
        if (building == layout.Parking.Name)
            return new Dictionary<string, int> { [layout.Traffic.Parking.Name] = layout.Traffic.Parking.Levels.Count };
        if (layout.Departments.All(d => d.Name != building))
        {
            fail("building", $"\"{building}\" is not a building with furnishings in {layout.File} ({string.Join(", ", layout.Departments.Select(d => d.Name).Append(layout.Parking.Name))})");
            return null;
        }
        var plan = layout.Furnishings?.For(building) ?? Array.Empty<FurnishingBlueprint>();
        return plan.ToDictionary(f => f.Name, f => f.Levels.Count);
    }
}
