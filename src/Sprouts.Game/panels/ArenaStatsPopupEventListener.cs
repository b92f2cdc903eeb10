using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;
using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.UI;

namespace Sprouts.Game.Panels;

/// <summary>
/// The daily statistics on the management panel's statistics page: what the parking lot, the front desk and the
/// departments have earned since the daycare opened today, their sum as the day's balance, and a bar for every
/// service building that jumps to its department panel. Filled from the wallet's totals as it is shown; while
/// shown, the wallet writes each new total into it; hidden, the wallet goes on counting without it.
/// </summary>
public sealed class ArenaStatsPopupEventListener : IDailyStatsSink
{
    public readonly UiPanel summary;
    public readonly UiText dailyEarningLbl, accomodationEarningLbl, serviceEarningLbl, parkingEarningLbl;
    public readonly List<IndividualDeptBar> bars = new();

    private readonly UiVerticalStack _servicesBarParent;
    private readonly ResourceManager _wallet;
    private readonly BuildingManager _registry;
    private readonly Action<DepartmentBuilding> _go;

    public ArenaStatsPopupEventListener(UiVerticalStack list, ResourceManager wallet, BuildingManager registry, Action<DepartmentBuilding> go)
    {
        _servicesBarParent = list;
        _wallet = wallet;
        _registry = registry;
        _go = go;
        summary = PanelLook.Row(list, "StatsSummary", 196, Rgba.Hex(0xFFF6E2));
        UiFactory.Text(summary, "StatsTitle", "Earned today", 22, Palette.InkSoft, new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(400, 28));
        parkingEarningLbl = Line(summary, "StatsParking", "Parking", Icons.Parking, 62);
        serviceEarningLbl = Line(summary, "StatsService", "Front desk", Icons.Reception, 96);
        accomodationEarningLbl = Line(summary, "StatsDepartments", "Departments", Icons.Playground, 130);
        UiFactory.Text(summary, "StatsBalanceCaption", "Balance", 24, Palette.Ink, Vector2.Zero, new Vector2(110, 170), new Vector2(160, 30), TextAlign.Left);
        dailyEarningLbl = UiFactory.Text(summary, "StatsBalance", "", 28, Palette.Cash.Scale(0.85f), new Vector2(1, 0), new Vector2(-110, 170), new Vector2(180, 34), TextAlign.Right);
    }

    private static UiText Line(UiElement parent, string name, string caption, string icon, float y)
    {
        PanelLook.Icon(parent, name + "Icon", icon, Vector2.Zero, new Vector2(44, y), 28);
        UiFactory.Text(parent, name + "Caption", caption, 20, Palette.Ink, Vector2.Zero, new Vector2(150, y), new Vector2(180, 28), TextAlign.Left);
        return UiFactory.Text(parent, name, "", 22, Palette.Ink, new Vector2(1, 0), new Vector2(-110, y), new Vector2(180, 28), TextAlign.Right);
    }

    public bool Attached => _wallet.dailyStats == this;

    /// <summary>Shown: the labels from the wallet's totals, fresh bars, and the wallet writes here from now on.</summary>
    public void OnShown()
    {
        UpdateParkingEarnings(_wallet.parkingEarning);
        UpdateServiceEarnings(_wallet.serviceProfits);
        UpdateAccomodationEarnings(_wallet.accomodationEarning);
        UpdateDailyBalance(StatisticsFigures.Balance(_wallet));
        SpawnBars();
        _wallet.dailyStats = this;
    }

    /// <summary>Hidden: the wallet has no panel to write to and skips it.</summary>
    public void OnBackBtnClick()
    {
        if (Attached) _wallet.dailyStats = null;
    }

    private void SpawnBars()
    {
        foreach (var bar in bars) bar.row.Destroy();
        bars.Clear();
        foreach (var b in _registry.serviceBuildings)
        {
            var bar = new IndividualDeptBar(_servicesBarParent, b.GetDeptName(), _go);
            bar.InitDetails(b);
            bars.Add(bar);
        }
    }

    public void UpdateParkingEarnings(BigFloat total) => parkingEarningLbl.text = PanelText.Amount(total);
    public void UpdateAccomodationEarnings(BigFloat total) => accomodationEarningLbl.text = PanelText.Amount(total);
    public void UpdateServiceEarnings(BigFloat total) => serviceEarningLbl.text = PanelText.Amount(total);
    public void UpdateDailyBalance(BigFloat total) => dailyEarningLbl.text = PanelText.Balance(total);
}
