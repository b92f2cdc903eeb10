using Sprouts.Game.Content;

namespace Sprouts.Game.Progression;

/// <summary>
/// Reads the missions file: for each daycare, its missions in the order they are offered. A goal is one of
/// "unlock" (a building), "children" (children collected), "level" (a furnishing's level), "staff" (hires ever
/// made) or a campaign's key word ("news", "radio", "tv", "social": a campaign of that kind has run).
/// </summary>
public static class MissionBlueprintReader
{
    public const string File = "missions.json";

    public static MissionPlan Read(string text, string file = File)
    {
        var root = JsonReader.Open(file, text);
        var byDaycare = new Dictionary<string, IReadOnlyList<MissionDetailsSO>>(StringComparer.Ordinal);
        // A statement is the mission's stored identity, and the stored keys are shared by both daycares.
        var statements = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var d in root.Array("daycares"))
        {
            var daycare = d.String("daycare");
            if (byDaycare.ContainsKey(daycare)) d.Fail("daycare", $"\"{daycare}\" has a mission list already");
            var list = new List<MissionDetailsSO>();
            foreach (var m in d.Array("missions"))
            {
                var mission = Mission(m);
                if (!statements.TryAdd(mission.missionStatement, m.PathInFile))
                    m.Fail("statement", $"\"{mission.missionStatement}\" is the statement of {statements[mission.missionStatement]} too; a statement names one mission only");
                list.Add(mission);
            }
            byDaycare[daycare] = list;
        }
        return new MissionPlan(file, byDaycare);
    }

    private static MissionDetailsSO Mission(JsonReader m)
    {
        var statement = m.String("statement");
        if (statement.Trim().Length == 0) m.Fail("statement", "must not be empty");
        if (statement != statement.Trim()) m.Fail("statement", "must not start or end with a blank");
        var goal = m.String("goal");
        var type = Goal(m, goal);
        var reward = m.Int("reward", 1, int.MaxValue / 2);
        switch (type)
        {
            case DailyMissionType.UnlockDept:
                Refuse(m, goal, "furnishing", "target");
                return new MissionDetailsSO { missionStatement = statement, missionType = type, buildingName = Name(m, "building"), rewardAmount = reward };
            case DailyMissionType.UpgradeObject:
                // A level of 0 is the purchase, and an unbought furnishing has no level: goals start at level 1.
                return new MissionDetailsSO
                {
                    missionStatement = statement, missionType = type, buildingName = Name(m, "building"), objectName = Name(m, "furnishing"),
                    requiredLevel = m.Int("target", 1, 1000), rewardAmount = reward,
                };
            case DailyMissionType.CaterCustomer:
            case DailyMissionType.HireStaff:
                // Children are counted for the whole daycare; a goal for one building would never be met.
                Refuse(m, goal, "building", "furnishing");
                return new MissionDetailsSO { missionStatement = statement, missionType = type, requiredLevel = m.Int("target", 1, int.MaxValue), rewardAmount = reward };
            default:
                Refuse(m, goal, "building", "furnishing", "target");
                return new MissionDetailsSO { missionStatement = statement, missionType = type, rewardAmount = reward };
        }
    }

    private static DailyMissionType Goal(JsonReader m, string goal)
    {
        switch (goal)
        {
            case "unlock": return DailyMissionType.UnlockDept;
            case "children": return DailyMissionType.CaterCustomer;
            case "level": return DailyMissionType.UpgradeObject;
            case "staff": return DailyMissionType.HireStaff;
        }
        if (MarketingCampaignTypes.TryParse(goal, out var campaign)) return CampaignGoal(campaign);
        return m.Fail<DailyMissionType>("goal", $"\"{goal}\" is none of unlock, children, level, staff, news, radio, tv, social");
    }

    public static DailyMissionType CampaignGoal(MarketingCampaignType type) => type switch
    {
        MarketingCampaignType.Newspaper => DailyMissionType.NewsPaperAd,
        MarketingCampaignType.Radio => DailyMissionType.RadioAd,
        MarketingCampaignType.Television => DailyMissionType.TVAd,
        _ => DailyMissionType.OnlineAd,
    };

    private static string Name(JsonReader m, string field)
    {
        var name = m.String(field);
        if (name.Trim().Length == 0) m.Fail(field, "must not be empty");
        return name;
    }

    private static void Refuse(JsonReader m, string goal, params string[] fields)
    {
        foreach (var f in fields)
            if (m.Has(f)) m.Fail(f, $"a \"{goal}\" goal has no {f}");
    }
}
