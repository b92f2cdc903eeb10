using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.UI;
using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Platform;
using Sprouts.Game.Purchases;
using Sprouts.Game.UI;

namespace Sprouts.Game.Panels;

/// <summary>
/// Puts the management panels into a daycare's frame: the department panel that taps and go buttons open, and the
/// management panel's build, staff and statistics pages. Registers what other parts of the game reach.
/// </summary>
public static class PanelsSetup
{
    public sealed record Pages(DepartmentPanels Departments, DepartmentBuildInfo Build, StaffManagement Staff, ArenaStatsPopupEventListener Statistics);

    public static Pages Attach(Scene scene, GameObject managers, ManagementPanelView management, OpenWindows windows, PanelServices services, BuildingManager registry)
    {
        var departments = scene.Services.Add(managers.AddComponent<DepartmentPanels>());
        departments.host = DepartmentPanels.MakeHost(scene.Ui);
        departments.services = services;
        windows.Track("department", departments.host, departments.CloseCurrent);

        var buildList = management.Page(ManagementTab.Build).content;
        StarsRow(buildList, services.Hud);
        var build = scene.Services.Add(new DepartmentBuildInfo(buildList, services, registry)
        {
            outdoorPG = Array.Find(registry.departments, d => d.GetDeptSprite() == Icons.Playground),
            indoorPG = Array.Find(registry.departments, d => d.GetDeptSprite() == Icons.Indoor),
        });
        Fill(management, ManagementTab.Build, build.OnShown, build.OnHidden);

        var staff = scene.Services.Add(new StaffManagement(management.Page(ManagementTab.Staff).content, services, registry));
        Fill(management, ManagementTab.Staff, staff.OnShown, staff.OnHidden);

        // A department bar's go button leaves the management panel for the building's own panel.
        void Go(DepartmentBuilding b)
        {
            services.Music.PlayClickSound();
            services.Hud.SetManagementPanelActiveStatus(false);
            departments.InitDeptData(b);
        }
        var statistics = scene.Services.Add(new ArenaStatsPopupEventListener(management.Page(ManagementTab.Statistics).content, services.Wallet, registry, Go));
        Fill(management, ManagementTab.Statistics, statistics.OnShown, statistics.OnBackBtnClick);

        return new Pages(departments, build, staff, statistics);
    }

    private static void Fill(ManagementPanelView management, ManagementTab tab, Action shown, Action hidden)
    {
        // The page has rows of its own now, so its "nothing here yet" note goes.
        management.emptyNotes[(int)tab].visible = false;
        _ = new ManagementPageWatch(management, tab, shown, hidden);
    }

    /// <summary>The daycare's star progress at the top of the build page, filled with the heads-up display's.</summary>
    private static void StarsRow(UiVerticalStack list, UIController hud)
    {
        var row = PanelLook.Row(list, "BuildStars", 52, PanelLook.RowSelected);
        PanelLook.Icon(row, "BuildStarsIcon", Icons.Star, new Vector2(0, 0.5f), new Vector2(30, 0), 34);
        UiFactory.Text(row, "BuildStarsCaption", "Daycare stars", 19, Palette.Ink, new Vector2(0, 0.5f), new Vector2(124, 0), new Vector2(140, 28), TextAlign.Left);
        hud.buildPanelStars = PanelLook.Bar(row, "BuildStarsFill", new Vector2(1, 0.5f), new Vector2(-130, 0), new Vector2(220, 14), Palette.Accent);
    }

    /// <summary>What the exit report tells of the panels: the open department panel and every building's state.</summary>
    public static void AddReport(ReportSections report, DepartmentPanels departments, BuildingManager registry, Shop shop,
        ResourceManager wallet, NotificationBarController bars)
    {
        // The expenses shown on the cash bars (purchases, wages), oldest first.
        var expenses = new List<Dictionary<string, object?>>();
        bars.Shown += n =>
        {
            if (n.Amount < 0) expenses.Add(new Dictionary<string, object?> { ["title"] = n.Title, ["amount"] = n.Amount });
        };
        report.Add("expenseBars", () => expenses);
        report.Add("statistics", () =>
        {
            var f = StatisticsFigures.Of(wallet);
            return new Dictionary<string, object?>
            {
                ["parking"] = f.parking, ["service"] = f.service, ["accommodation"] = f.accommodation, ["balance"] = f.balance,
                ["earnedUnits"] = StatisticsFigures.Balance(wallet).ToWholeUnits(),
            };
        });
        report.Add("departmentPanel", () =>
        {
            var p = departments.Current;
            var selected = p?.prevObject?.upgradableObject;
            return new Dictionary<string, object?>
            {
                ["open"] = p != null,
                ["openings"] = departments.Openings,
                ["building"] = p?.departmentBuilding?.GetDeptName(),
                ["selected"] = selected?.GetObjectName(),
                ["price"] = selected != null ? PanelText.NextPrice(selected) : null,
                ["button"] = p?.view.upgradeBtnTitleText.text,
                ["buttonUsable"] = p != null && p.view.upgradableObjUpgradeBtn.VisibleInTree && p.view.upgradableObjUpgradeBtn.interactable,
            };
        });
        report.Add("purchases", () => shop.Purchases);
        report.Add("buildings", () =>
        {
            var d = new Dictionary<string, object?>();
            foreach (var b in registry.allBuildings)
                d[b.GetDeptName()] = new Dictionary<string, object?>
                {
                    ["unlocked"] = b.isUnlocked,
                    ["roof"] = b.roof is { } r && r.activeInHierarchy && r.transform.localScale > 0.01f,
                    ["children"] = b.customersInDept,
                    ["served"] = (b as DepartmentBehavior)?.servedSinceStart ?? 0,
                    ["staff"] = (b.staffManager?.lastHiredRow ?? -1) + 1,
                    ["heading"] = HeadingFor(b),
                };
            return d;
        });
    }

    /// <summary>Children in the daycare whose current department is the building (walking there or inside).</summary>
    private static int HeadingFor(DepartmentBuilding b)
    {
        var n = 0;
        foreach (var child in b.gameObject.Scene.Registry.All<Visitors.ChildCustomerController>())
            if (child.gameObject.activeInHierarchy && child.currentDeptBuilding == b) n++;
        return n;
    }
}
