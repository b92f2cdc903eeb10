/*
 * Fills the staff page with a header that outlives each showing and StaffBar rows that exist only
 * while the page is shown. OnShown creates the rows and switches the first one on, whose toggle
 * handler calls SelectDeptStaff to fill the header and rewire its two buttons. A click on either
 * goes through Act, which calls the Shop and then selects the same bar again, so fee, icons and
 * button states are read afresh. OnShown and OnHidden must alternate, as ManagementPageWatch calls
 * them; OnHidden leaves selectedBar null until the next selection.
 */
using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;
using Sprouts.Game.Daycare;
using Sprouts.Game.Purchases;
using Sprouts.Game.Staff;
using Sprouts.Game.UI;

namespace Sprouts.Game.Panels;

/// <summary>
/// The staff list on the management panel's staff page: one row per building that has staff, and above the rows
/// the selected building's staff with hire and dismiss buttons. The fee on the hire button is the fee charged.
/// Rows are made when the page is shown and removed when it is hidden.
/// </summary>
public sealed class StaffManagement
{
    public const float HeaderHeight = 220f;

    public readonly UiPanel header;
    public readonly UiText topPanelWageText, deptNameText, attendingText, staffHireText;
    public readonly UiImage[] staffImages = new UiImage[StaffTabView.MostIcons];
    public readonly UiButton staffHireButton, staffFireButton;
    public readonly UiElement tickImage;
    public readonly UiToggleGroup staffBarToggleGrp = new();
    public readonly List<StaffBar> bars = new();
    public StaffBar? selectedBar { get; private set; }

    private readonly UiVerticalStack _staffBarParent;
    private readonly PanelServices _s;
    private readonly BuildingManager _registry;
    private bool _listening;

    public StaffManagement(UiVerticalStack list, PanelServices services, BuildingManager registry)
    {
        _staffBarParent = list;
        _s = services;
        _registry = registry;
        // Added to the list before any row, so the header keeps its place at the top while the
        // rows below come and go.
        header = PanelLook.Row(list, "StaffListHeader", HeaderHeight, Rgba.Hex(0xFFF6E2));
        var top = new Vector2(0.5f, 0);
        deptNameText = UiFactory.Text(header, "StaffListName", "", 26, Palette.Ink, top, new Vector2(0, 26), new Vector2(420, 32));
        attendingText = UiFactory.Text(header, "StaffListChildren", "", 17, Palette.InkSoft, top, new Vector2(0, 54), new Vector2(420, 22));
        // Starting places, centred on the header: with six icons, x runs from -150 to 150 in steps
        // of 60. StaffIcons.Show later recentres those in use, three of them at -60, 0 and 60, and
        // keeps the height set here.
        for (var i = 0; i < staffImages.Length; i++)
            staffImages[i] = PanelLook.Icon(header, "StaffListIcon" + i, Icons.Staff, top, new Vector2((i - (staffImages.Length - 1) * 0.5f) * 60, 100), 50);
        topPanelWageText = UiFactory.Text(header, "StaffListWage", "", 17, Palette.Danger, top, new Vector2(0, 140), new Vector2(420, 22));
        var bottom = new Vector2(0.5f, 1);
        staffHireButton = UiFactory.Button(header, "StaffListHire", "", Palette.Button, bottom, new Vector2(-70, -38), new Vector2(230, 56));
        staffHireText = UiFactory.LabelOf(staffHireButton)!;
        staffFireButton = UiFactory.Button(header, "StaffListFire", "Dismiss", Palette.Danger, bottom, new Vector2(130, -38), new Vector2(150, 56), null, 20);
        // Takes the same place and size as the hire button, since CheckIfStaffComplete shows
        // exactly one of the two.
        tickImage = new UiPanel("StaffListComplete") { color = Rgba.Hex(0xE3F4DF), cornerRadius = 20, visible = false };
        tickImage.At(bottom, new Vector2(-70, -38), new Vector2(230, 56));
        header.Add(tickImage);
        PanelLook.Icon(tickImage, "StaffListCompleteIcon", Icons.Check, new Vector2(0, 0.5f), new Vector2(32, 0), 34);
        UiFactory.Text(tickImage, "StaffListCompleteText", "All hired", 21, Palette.Button.Scale(0.75f), new Vector2(0.5f, 0.5f), new Vector2(20, 0), new Vector2(160, 34));
    }

    /// <summary>The buildings the list shows: those with a roster whose staff is not disabled, in the registry's order.</summary>
    public IEnumerable<DepartmentBuilding> Buildings() =>
        _registry.allBuildings.Where(b => !b.disableStaff && b.staffManager is DeptStaffManager);

    public void OnShown()
    {
        foreach (var b in Buildings())
        {
            var bar = new StaffBar(_staffBarParent, b.GetDeptName());
            bar.Init(b, this);
            bars.Add(bar);
        }
        header.visible = bars.Count > 0;
        // Has to come after Init has subscribed OnToggleChange, because that handler is what fills
        // the header.
        if (bars.Count > 0) bars[0].m_Toggle.isOn = true;
        if (_listening) return;
        _listening = true;
        _s.Wallet.OnResourceAdded += CheckForCash;
    }

    public void OnHidden()
    {
        if (_listening)
        {
            _listening = false;
            _s.Wallet.OnResourceAdded -= CheckForCash;
        }
        foreach (var bar in bars) bar.Remove();
        bars.Clear();
        selectedBar = null;
    }

    public void SelectDeptStaff(StaffBar bar)
    {
        // Set before the two checks below, which read selectedBar rather than the parameter.
        selectedBar = bar;
        var roster = bar.departmentStaff;
        topPanelWageText.text = "Wage " + PanelText.Whole(roster.GetFirstWage()) + " a shift, " + PanelText.Whole(roster.GetTotalWageOfStaff()) + " for everyone hired";
        StaffIcons.Show(staffImages, roster, 60f);
        deptNameText.text = bar.deptBuilding.GetDeptName();
        UpdateAttendeeCount(bar.deptBuilding.GetTotalCustomersInDept());
        staffHireText.text = "Hire  $" + PanelText.Price(roster.GetNextStaffFee());
        CheckIfStaffComplete();
        CheckForCash();
        // This method runs again after every hire or dismissal, so the old handler has to go
        // first; otherwise one click would hire once per earlier selection, possibly for another
        // building.
        staffHireButton.onClick.RemoveAllListeners();
        staffHireButton.onClick.AddListener(() => Hire(bar));
        staffFireButton.interactable = bar.deptBuilding.isUnlocked && Shop.CanFire(roster);
        staffFireButton.onClick.RemoveAllListeners();
        staffFireButton.onClick.AddListener(() => Fire(bar));
    }

    /// <summary>Every row hired: the hire button gives way to the tick.</summary>
    public void CheckIfStaffComplete()
    {
        // maxStaffToHire is the index of the last row, not a count: with 2, the roster is full
        // once lastHiredRow reaches 2, which is three hired rows. With no bar selected the result
        // is false.
        var full = selectedBar is { } bar && bar.departmentStaff.lastHiredRow >= bar.departmentStaff.maxStaffToHire;
        staffHireButton.visible = !full;
        tickImage.visible = full;
    }

    /// <summary>The hire button is usable while the selected building is open and the wallet holds its next fee.</summary>
    public void CheckForCash()
    {
        // Runs on each selection and, while the page is shown, whenever the wallet raises
        // OnResourceAdded, so the button can change without a click. With no bar selected it is
        // unusable.
        staffHireButton.interactable = selectedBar is { } bar && _s.Shop.CanHire(bar.departmentStaff);
    }

    public void UpdateAttendeeCount(int val) => attendingText.text = DeptStaffStats.ChildrenText(val);

    private void Hire(StaffBar bar) => Act(bar, _s.Shop.Hire, "hire");

    private void Fire(StaffBar bar) => Act(bar, _s.Shop.Fire, "dismiss");

    /// <summary>
    /// Hiring and dismissing differ only in the Shop method passed as act and the word logged. Row
    /// and header are refreshed whatever the receipt says, so they show the roster as the Shop left
    /// it.
    /// </summary>
    private void Act(StaffBar bar, Func<DeptStaffManager, PurchaseReceipt> act, string what)
    {
        var receipt = act(bar.departmentStaff);
        _s.Log?.Info($"{bar.departmentStaff.deptName}: {what} {receipt}");
        _s.Music.PlayClickSound();
        bar.RefreshUI();
        SelectDeptStaff(bar);
    }
}
