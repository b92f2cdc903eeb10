using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;
using Sprouts.Game.Furnishings;
using Sprouts.Game.Progression;
using Sprouts.Game.UI;

namespace Sprouts.Game.Panels;

/// <summary>
/// One furnishing's button in the department panel: its picture, its level, a lock while it is still to be bought
/// and an arrow while it can go up a level. Selected, it is lit; a click selects it in the panel.
/// </summary>
public sealed class UpgradableObjectUI : IPremiumItemRow
{
    public static readonly Rgba normalSprite = Rgba.Hex(0xFFFFFF), highlightedSprite = Rgba.Hex(0xFFE7A8), lockSprite = PanelLook.Locked;

    public readonly UiButton button;
    public readonly UiImage upgradableOjectImage;
    public readonly UiText upgradableObjectLevelText;
    public readonly UiElement unlockImage, upgradeImage;
    public UpgradableObject upgradableObject = null!;
    public DeptBuildingStats buildingStats = null!;
    public bool selected { get; private set; }

    public UpgradableObjectUI(UiElement grid, string name)
    {
        button = new UiButton("Furnishing:" + name) { color = normalSprite, cornerRadius = 22, border = Rgba.Hex(0xE0D7C4) };
        button.offsetMax = new Vector2(DepartmentPanelView.GridCell, DepartmentPanelView.GridCell);
        grid.Add(button);
        upgradableOjectImage = PanelLook.Icon(button, button.name + "Picture", "", new Vector2(0.5f, 0.5f), new Vector2(0, -6), 68);
        var badge = new UiPanel(button.name + "LevelBadge") { color = Palette.Ink, cornerRadius = 11 };
        badge.At(new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(54, 22));
        button.Add(badge);
        upgradableObjectLevelText = UiFactory.Text(badge, button.name + "Level", "", 16, Rgba.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(54, 22));
        unlockImage = PanelLook.Icon(button, button.name + "Lock", Icons.Locked, new Vector2(1, 0), new Vector2(-18, 18), 30);
        upgradeImage = PanelLook.Icon(button, button.name + "CanUpgrade", Icons.Upgrade, new Vector2(1, 0), new Vector2(-18, 18), 30);
    }

    UpgradableObject IPremiumItemRow.upgradableObject => upgradableObject;

    public void InitObjectData(UpgradableObject upgradableObj, DeptBuildingStats deptBuildingStats)
    {
        upgradableObject = upgradableObj;
        buildingStats = deptBuildingStats;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(OnObjectClick);
        VisualizeData();
    }

    /// <summary>Picture, level (0 while locked, else the level + 1) and marks; the button's look follows the selection.</summary>
    public void VisualizeData()
    {
        var f = upgradableObject;
        upgradableOjectImage.sprite = selected ? f.upgradableObject.objectImage : f.upgradableObject.objectHighlightedImage;
        upgradableObjectLevelText.text = "Lv " + PanelText.Whole(f.ModifiedCurrentLevelForUI());
        var locked = f.IsObjectLocked();
        upgradeImage.visible = !locked && !f.IsFullyUpgraded();
        unlockImage.visible = locked;
        // A locked furnishing's picture is dimmed, so what is owned stands out in the grid.
        upgradableOjectImage.tint = locked ? Rgba.Hex(0xFFFFFF, 150) : Rgba.White;
        ApplyLook();
    }

    public void Select()
    {
        selected = true;
        upgradableOjectImage.sprite = upgradableObject.upgradableObject.objectImage;
        ApplyLook();
    }

    public void Deselect()
    {
        selected = false;
        upgradableOjectImage.sprite = upgradableObject.upgradableObject.objectHighlightedImage;
        ApplyLook();
    }

    private void ApplyLook()
    {
        button.color = selected ? highlightedSprite : upgradableObject.IsObjectLocked() ? lockSprite : normalSprite;
        button.border = selected ? Palette.Accent : Rgba.Hex(0xE0D7C4);
    }

    /// <summary>Selects this furnishing in its panel (the panel deselects the one before).</summary>
    public void OnObjectClick() => buildingStats.OnFurnishingClicked(this);
}
