namespace Sprouts.Game.Progression.Tutorial;

/// <summary>What a tutorial step does once its sentence is shown. The numbers are the actions' own: keep each.</summary>
public enum TutorialActionEnum
{
    None = 0,
    SpawnCustomer = 1,
    FocusOnObject = 2,
    OpenPlayGroundDetails = 3,
    FollowChild = 4,
    ChildAssignDepartment = 5,
    AddCash = 6,
    CompleteTutorial = 7,
    PlaygroundStaffHire = 8,
    PlaygroundObjectUpgrade = 9,
    Playground2ndUpdate = 10,
    ShowAdCampaignTutorial = 11,
    DynamicBtnCloseDialogue = 12,
    ParkingUpgradeTutorial = 13,
    ReceptionHireStaff = 14,
    UnlockCafeteriaTutorial = 15,
    CafeHireStaff = 16,
    ChildRequestDeptSeat = 17,
    NormalFocus = 18,
    CarLeaveAngry = 19,
    CarAssignParking = 20,
    UnlockClassroom = 21,
    HireClassRoom = 22,
    UnlockSleepingRoom = 23,
    SleepingRoomHire = 24,
    UnlockIndoor = 25,
    IndoorHire = 26,
}
