using Sprouts.Engine.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Panels;
using Sprouts.Game.Staff;
using Sprouts.Game.UI;
using Sprouts.Tests.Support;

namespace Sprouts.Tests.Panels;

/// <summary>The running daycare's panels and what they announce, for the panel tests.</summary>
internal static class PanelProbe
{
    public static PanelsSetup.Pages Pages => DaycareProbe.Frame.Panels;

    public static DeptBuildingStats Open(DepartmentBuilding building) =>
        Pages.Departments.InitDeptData(building) ?? throw new InvalidOperationException(building + " did not open");

    public static UpgradableObjectUI Button(DeptBuildingStats panel, string furnishing) =>
        panel.buttons.Single(b => b.upgradableObject.GetObjectName() == furnishing);

    /// <summary>Selects a furnishing as a click on its button does.</summary>
    public static void Select(DeptBuildingStats panel, string furnishing) => Button(panel, furnishing).button.Click();

    public static DepartmentBuilding Building(string name) =>
        Array.Find(BuildingManager.Instance!.allBuildings, b => b.GetDeptName() == name) ?? throw new InvalidOperationException("No building " + name);

    public static DeptStaffManager Roster(string building) => (DeptStaffManager)Building(building).staffManager!;

    /// <summary>Opens the management panel on a tab and lets it grow in.</summary>
    public static void OpenTab(TestGame g, ManagementTab tab)
    {
        DaycareProbe.Frame.Management.Open(tab);
        g.Run(0.7);
    }

    /// <summary>Every cash notification the scene announces while the recorder is alive.</summary>
    public sealed class Notices : IDisposable
    {
        private readonly NotificationBarController _bars = Scene.Current!.Services.Get<NotificationBarController>();
        public readonly List<NotificationBarController.Notice> Seen = new();

        public Notices() => _bars.Shown += Seen.Add;
        public void Dispose() => _bars.Shown -= Seen.Add;
    }
}
