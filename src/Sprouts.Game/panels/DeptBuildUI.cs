using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;
using Sprouts.Game.Daycare;
using Sprouts.Game.UI;

namespace Sprouts.Game.Panels;

/// <summary>
/// One bar of the build list: a building's icon, name and description, and either its price on a buy button
/// (usable while the wallet holds the price) or the mark of a building already open.
/// </summary>
public sealed class DeptBuildUI
{
    public const float Height = 104f;
    public static readonly Rgba textColor = Rgba.Hex(0x9A3434);

    public readonly UiPanel row;
    public readonly UiImage deptImage;
    public readonly UiText deptNameText, deptDescriptionText, purchaseBtnText, buildText;
    public readonly UiButton deptPurchaseBtn;
    public readonly UiElement unlockedImage;
    /// <summary>Refresh whenever the list comes into view.</summary>
    public bool updateOnEnable = true;
    public DepartmentBuilding? departmentBuilding;

    /// <summary>Told of the building once its purchase here is done (the build list passes it on).</summary>
    public Action<DepartmentBuilding>? bought;

    private readonly PanelServices _s;
    private bool _disabledForTutorial;

    public DeptBuildUI(UiElement list, string name, PanelServices services)
    {
        _s = services;
        row = PanelLook.Row(list, "BuildBar:" + name, Height);
        deptImage = PanelLook.Icon(row, row.name + "Icon", "", new Vector2(0, 0.5f), new Vector2(46, 0), 60);
        deptNameText = UiFactory.Text(row, row.name + "Name", "", 22, Palette.Ink, new Vector2(0, 0), new Vector2(200, 28), new Vector2(208, 30), TextAlign.Left);
        deptDescriptionText = UiFactory.Text(row, row.name + "Description", "", 15, Palette.InkSoft, new Vector2(0, 0), new Vector2(200, 68), new Vector2(208, 50), TextAlign.Left);
        deptDescriptionText.wrap = true;
        deptPurchaseBtn = UiFactory.Button(row, "Build:" + name, "", Palette.Button, new Vector2(1, 0.5f), new Vector2(-80, 0), new Vector2(140, 72));
        purchaseBtnText = UiFactory.Text(deptPurchaseBtn, row.name + "Price", "", 24, Rgba.White, new Vector2(0.5f, 0.5f), new Vector2(0, -11), new Vector2(130, 30));
        buildText = UiFactory.Text(deptPurchaseBtn, row.name + "BuildLabel", "Build", 17, Rgba.White, new Vector2(0.5f, 0.5f), new Vector2(0, 17), new Vector2(130, 22));
        unlockedImage = new UiElement(row.name + "Open") { visible = false };
        unlockedImage.At(new Vector2(1, 0.5f), new Vector2(-80, 0), new Vector2(140, 72));
        row.Add(unlockedImage);
        PanelLook.Icon(unlockedImage, row.name + "OpenIcon", Icons.Check, new Vector2(0.5f, 0.5f), new Vector2(0, -10), 40);
        UiFactory.Text(unlockedImage, row.name + "OpenText", "Open", 18, Palette.Button.Scale(0.75f), new Vector2(0.5f, 0.5f), new Vector2(0, 24), new Vector2(130, 22));
    }

    /// <summary>Shows the bar again as it comes into view, if it refreshes on showing.</summary>
    public void OnShown()
    {
        if (!updateOnEnable) return;
        if (departmentBuilding == null)
        {
            DisableButton();
            deptPurchaseBtn.visible = false;
            purchaseBtnText.text = "0";
            unlockedImage.visible = true;
            return;
        }
        Init(departmentBuilding);
    }

    public void Init(DepartmentBuilding building)
    {
        departmentBuilding = building;
        deptNameText.text = building.GetDeptName();
        deptDescriptionText.text = building.GetDeptDescription();
        deptImage.sprite = building.GetDeptSprite();
        deptPurchaseBtn.onClick.RemoveAllListeners();
        if (building.isUnlocked)
        {
            DisableButton();
            deptPurchaseBtn.visible = false;
            purchaseBtnText.text = "0";
            unlockedImage.visible = true;
            return;
        }
        unlockedImage.visible = false;
        deptPurchaseBtn.visible = true;
        deptPurchaseBtn.onClick.AddListener(Buy);
        CheckCash();
        purchaseBtnText.text = "$" + PanelText.Price(building.unlockPrice);
    }

    /// <summary>The buy button is usable while the wallet holds the unlock price; its price turns red while it does not.</summary>
    public void CheckCash()
    {
        if (_disabledForTutorial || departmentBuilding is not { isUnlocked: false } b) return;
        if (_s.Shop.CanUnlock(b)) EnableButton();
        else DisableButton();
    }

    public void EnableButton()
    {
        deptPurchaseBtn.interactable = true;
        purchaseBtnText.color = buildText.color = Rgba.White;
    }

    public void DisableButton()
    {
        deptPurchaseBtn.interactable = false;
        purchaseBtnText.color = buildText.color = textColor;
    }

    private void Buy()
    {
        if (departmentBuilding is not { } b) return;
        var receipt = _s.Shop.UnlockBuilding(b);
        _s.Log?.Info($"{b.GetDeptName()}: unlock {receipt}");
        _s.Music.PlayClickSound();
        if (!receipt.Done) return;
        Init(b);
        _s.Music.PlayUnlockSound();
        // The roof comes off once the menu is closed, so the player sees it happen.
        _s.Hud.SetBuildCloseBtnReferences(b);
        bought?.Invoke(b);
    }

    /// <summary>
    /// The tutorial's lock: the bar neither refreshes when shown nor follows the cash, and its button is disabled,
    /// until <see cref="EnableAfterTutorial"/>.
    /// </summary>
    public void DisableForTutorial()
    {
        _disabledForTutorial = true;
        updateOnEnable = false;
        DisableButton();
    }

    /// <summary>The bar is itself again: refreshed whenever shown, and now.</summary>
    public void EnableAfterTutorial()
    {
        _disabledForTutorial = false;
        updateOnEnable = true;
        OnShown();
    }
}
