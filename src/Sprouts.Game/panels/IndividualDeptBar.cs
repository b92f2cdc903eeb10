using System.Numerics;
using Sprouts.Engine.UI;
using Sprouts.Game.Daycare;
using Sprouts.Game.UI;

namespace Sprouts.Game.Panels;

/// <summary>
/// A building's summary row on the statistics page: icon, name, energy, what one visitor pays, how complete its
/// furnishings are, and a go button that opens its department panel (usable once the building is open).
/// </summary>
public sealed class IndividualDeptBar
{
    public const float Height = 92f;

    public readonly UiPanel row;
    public readonly UiImage deptIconImage, percentageImageFillBar;
    public readonly UiText deptNameText, energyConsumptionText, deptIncomeText, percentageText;
    public readonly UiButton goBtn;
    public DepartmentBuilding? departmentBuilding;
    private readonly Action<DepartmentBuilding> _go;

    /// <param name="go">What the go button does for an open building: close the management panel and open its department panel.</param>
    public IndividualDeptBar(UiElement list, string name, Action<DepartmentBuilding> go)
    {
        _go = go;
        row = PanelLook.Row(list, "DeptBar:" + name, Height);
        deptIconImage = PanelLook.Icon(row, row.name + "Icon", "", new Vector2(0, 0.5f), new Vector2(40, 0), 52);
        deptNameText = UiFactory.Text(row, row.name + "Name", "", 21, Palette.Ink, Vector2.Zero, new Vector2(176, 24), new Vector2(200, 28), TextAlign.Left);
        deptIncomeText = UiFactory.Text(row, row.name + "Income", "", 16, Palette.Cash.Scale(0.8f), Vector2.Zero, new Vector2(176, 50), new Vector2(200, 22), TextAlign.Left);
        energyConsumptionText = UiFactory.Text(row, row.name + "Energy", "", 16, Palette.InkSoft, Vector2.Zero, new Vector2(340, 50), new Vector2(120, 22), TextAlign.Left);
        percentageImageFillBar = PanelLook.Bar(row, row.name + "Complete", Vector2.Zero, new Vector2(222, 74), new Vector2(150, 10), Palette.Cash);
        percentageText = UiFactory.Text(row, row.name + "Percent", "", 16, Palette.Ink, Vector2.Zero, new Vector2(345, 74), new Vector2(80, 20), TextAlign.Left);
        goBtn = UiFactory.Button(row, "Go:" + name, "Go", Palette.ButtonBlue, new Vector2(1, 0.5f), new Vector2(-48, 0), new Vector2(72, 56), null, 22);
    }

    public void InitDetails(DepartmentBuilding building)
    {
        departmentBuilding = building;
        deptNameText.text = building.GetDeptName();
        energyConsumptionText.text = "Energy " + PanelText.Whole(building.GetEnergyConsumption());
        deptIncomeText.text = "$" + PanelText.Plain(building.GetDailyEarnings()) + " a visit";
        deptIconImage.sprite = building.GetDeptSprite();
        var p = building.isUnlocked ? building.upgradableObjectManager?.GetUpgradableObjectPercentage() ?? 0f : 0f;
        percentageText.text = PanelText.Percent(p);
        percentageImageFillBar.fillAmount = p / 100f;
        goBtn.onClick.RemoveAllListeners();
        goBtn.interactable = building.isUnlocked;
        if (building.isUnlocked) goBtn.onClick.AddListener(() => _go(building));
    }
}
