namespace Sprouts.Game.Progression.Tutorial;

/// <summary>What kind of lesson an action gives.</summary>
public enum LessonKind
{
    /// <summary>No lesson: the action does its part at once (or nothing).</summary>
    None,
    /// <summary>Hire the next member of a building's staff in its department panel.</summary>
    StaffHire,
    /// <summary>Buy the next level of one furnishing in its department panel.</summary>
    ObjectUpgrade,
    /// <summary>Buy a building from the management panel's build list.</summary>
    Unlock,
    /// <summary>Start a campaign from the management panel's marketing page.</summary>
    Marketing,
    /// <summary>A lesson button that only hides the dialogue.</summary>
    CloseDialogue,
}

/// <summary>One action's lesson: its kind, the building it is about, the cash it hands out first and the furnishing it upgrades.</summary>
public readonly record struct Lesson(LessonKind Kind, Func<TutorialDepartments, string>? Department, int Gift, int FurnishingIndex)
{
    public string? DepartmentIn(TutorialDepartments d) => Department?.Invoke(d);
    /// <summary>The lesson happens in a department panel or the management panel and ends when that closes.</summary>
    public bool InPanel => Kind is LessonKind.StaffHire or LessonKind.ObjectUpgrade or LessonKind.Unlock or LessonKind.Marketing;
}

/// <summary>The lesson of every action: which building, how much cash it hands out, which furnishing (the table of the actions).</summary>
public static class TutorialLessons
{
    public static Lesson For(TutorialActionEnum action) => action switch
    {
        TutorialActionEnum.PlaygroundStaffHire => new(LessonKind.StaffHire, d => d.Playground, 500, -1),
        TutorialActionEnum.PlaygroundObjectUpgrade => new(LessonKind.ObjectUpgrade, d => d.Playground, 1210, 0),
        TutorialActionEnum.Playground2ndUpdate => new(LessonKind.ObjectUpgrade, d => d.Playground, 1000, 1),
        TutorialActionEnum.ShowAdCampaignTutorial => new(LessonKind.Marketing, null, 0, -1),
        TutorialActionEnum.DynamicBtnCloseDialogue => new(LessonKind.CloseDialogue, null, 0, -1),
        TutorialActionEnum.ParkingUpgradeTutorial => new(LessonKind.ObjectUpgrade, d => d.Parking, 2000, 0),
        TutorialActionEnum.ReceptionHireStaff => new(LessonKind.StaffHire, d => d.Reception, 1000, -1),
        TutorialActionEnum.UnlockCafeteriaTutorial => new(LessonKind.Unlock, d => d.Cafe, 0, -1),
        TutorialActionEnum.CafeHireStaff => new(LessonKind.StaffHire, d => d.Cafe, 500, -1),
        TutorialActionEnum.UnlockClassroom => new(LessonKind.Unlock, d => d.Classroom, 0, -1),
        TutorialActionEnum.HireClassRoom => new(LessonKind.StaffHire, d => d.Classroom, 1000, -1),
        TutorialActionEnum.UnlockSleepingRoom => new(LessonKind.Unlock, d => d.SleepingRoom, 0, -1),
        TutorialActionEnum.SleepingRoomHire => new(LessonKind.StaffHire, d => d.SleepingRoom, 1000, -1),
        TutorialActionEnum.UnlockIndoor => new(LessonKind.Unlock, d => d.IndoorPg, 0, -1),
        TutorialActionEnum.IndoorHire => new(LessonKind.StaffHire, d => d.IndoorPg, 1000, -1),
        _ => default,
    };

    /// <summary>Actions after which the step waits for something to happen in the daycare rather than for Next.</summary>
    public static bool WaitsForTheDaycare(TutorialActionEnum action) =>
        action is TutorialActionEnum.SpawnCustomer or TutorialActionEnum.ChildAssignDepartment or TutorialActionEnum.ChildRequestDeptSeat;

    /// <summary>The part (1 to 6) a step belongs to.</summary>
    public static int PartOf(int step)
    {
        var part = 1;
        foreach (var resume in TutorialBlueprint.ResumeSteps)
            if (step >= resume) part++;
        return part;
    }
}
