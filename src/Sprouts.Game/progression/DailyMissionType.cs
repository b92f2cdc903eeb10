namespace Sprouts.Game.Progression;

/// <summary>The kinds of goal a mission can have.</summary>
public enum DailyMissionType { UnlockDept = 0, CaterCustomer = 1, UpgradeObject = 2, HireStaff = 3, NewsPaperAd = 4, RadioAd = 5, TVAd = 6, OnlineAd = 7 }
