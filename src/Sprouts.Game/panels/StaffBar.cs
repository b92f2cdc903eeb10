/*
 * Builds one toggle row for a building's staff and keeps its texts in step with the roster. The
 * constructor only lays out widgets, so Init must follow before any other call: it binds the
 * building, its roster and the owning StaffManagement, then listens to the toggle. Switching the
 * row on passes it to StaffManagement.SelectDeptStaff and ties the header's child count to this
 * building; switching it off unties it. Remove ends both subscriptions and destroys the row.
 */
using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;
using Sprouts.Game.Daycare;
using Sprouts.Game.Staff;
using Sprouts.Game.UI;

namespace Sprouts.Game.Panels;

/// <summary>
/// One building's row in the staff list: its icon and name, staff hired over places ("1/3"), the first row's wage
/// and the wages of everyone hired. Rows are toggles of one group; the row switched on is shown above the list.
/// </summary>
public sealed class StaffBar
{
    public const float Height = 74f;
    private static readonly Rgba Selected = Palette.Ink, Deselected = Palette.InkSoft;

    public readonly UiToggle m_Toggle;
    public readonly UiImage staffImg;
    public readonly UiText staffBarName, staffWage, totalDailyWage, totalHiredStaff;
    public readonly UiElement lockedImage;
    /// <summary>
    /// Both changers cover the same four texts, so whichever ran last decides the colour of the
    /// whole row.
    /// </summary>
    public readonly TextColorChanger onSelectedTexts, onDeselectedTexts;
    public DeptStaffManager departmentStaff = null!;
    public DepartmentBuilding deptBuilding = null!;
    public StaffManagement staffManagement = null!;

    public StaffBar(UiElement list, string name)
    {
        m_Toggle = new UiToggle("StaffBar:" + name) { color = PanelLook.RowBack, cornerRadius = 18 };
        m_Toggle.offsetMax = new Vector2(0, Height);
        list.Add(m_Toggle);
        var lit = new UiPanel(m_Toggle.name + "On") { color = PanelLook.RowSelected, cornerRadius = 18, border = Palette.Accent };
        lit.Fill();
        m_Toggle.Add(lit);
        m_Toggle.graphic = lit;
        m_Toggle.SetIsOnWithoutNotify(false);
        staffImg = PanelLook.Icon(m_Toggle, m_Toggle.name + "Icon", "", new Vector2(0, 0.5f), new Vector2(40, 0), 48);
        staffBarName = UiFactory.Text(m_Toggle, m_Toggle.name + "Name", "", 21, Deselected, Vector2.Zero, new Vector2(172, 26), new Vector2(200, 28), TextAlign.Left);
        staffWage = UiFactory.Text(m_Toggle, m_Toggle.name + "Wage", "", 16, Deselected, Vector2.Zero, new Vector2(172, 52), new Vector2(200, 22), TextAlign.Left);
        totalHiredStaff = UiFactory.Text(m_Toggle, m_Toggle.name + "Hired", "", 24, Deselected, new Vector2(1, 0), new Vector2(-140, 26), new Vector2(80, 30));
        totalDailyWage = UiFactory.Text(m_Toggle, m_Toggle.name + "Wages", "", 16, Deselected, new Vector2(1, 0), new Vector2(-140, 52), new Vector2(120, 22));
        lockedImage = PanelLook.Icon(m_Toggle, m_Toggle.name + "Lock", Icons.Locked, new Vector2(1, 0.5f), new Vector2(-40, 0), 32);
        onSelectedTexts = new TextColorChanger(Selected, staffBarName, staffWage, totalHiredStaff, totalDailyWage);
        onDeselectedTexts = new TextColorChanger(Deselected, staffBarName, staffWage, totalHiredStaff, totalDailyWage);
    }

    public void Init(DepartmentBuilding building, StaffManagement list)
    {
        deptBuilding = building;
        // The cast relies on StaffManagement.Buildings, which lets through only buildings whose
        // staffManager is a DeptStaffManager; another type would throw here.
        departmentStaff = (DeptStaffManager)building.staffManager!;
        staffManagement = list;
        RefreshUI();
        m_Toggle.group = list.staffBarToggleGrp;
        m_Toggle.onValueChanged += OnToggleChange;
    }

    public void RefreshUI()
    {
        var r = departmentStaff;
        // lastHiredRow is a zero-based index, so one more gives the count: of three rows, index 0
        // reads "1/3" and index -1 reads "0/3".
        totalHiredStaff.text = PanelText.Whole(r.lastHiredRow + 1) + "/" + PanelText.Whole(r.staffDetails.Length);
        staffWage.text = "Wage " + PanelText.Whole(r.GetFirstWage()) + " a shift";
        totalDailyWage.text = "All " + PanelText.Whole(r.GetTotalWageOfStaff());
        staffBarName.text = deptBuilding.GetDeptName();
        staffImg.sprite = deptBuilding.GetDeptSprite();
        lockedImage.visible = !deptBuilding.isUnlocked;
    }

    public void OnToggleChange(bool on)
    {
        if (on)
        {
            staffManagement.SelectDeptStaff(this);
            // SelectDeptStaff has just written the current number; from here on the building's own
            // changes keep it up to date.
            deptBuilding.OnCustomerAdded += staffManagement.UpdateAttendeeCount;
            onSelectedTexts.ChangeColor();
        }
        else
        {
            onDeselectedTexts.ChangeColor();
            deptBuilding.OnCustomerAdded -= staffManagement.UpdateAttendeeCount;
        }
    }

    /// <summary>Leaves the list for good: no longer in the group, no longer listening.</summary>
    public void Remove()
    {
        // Detached first, so that leaving the group or being destroyed cannot run OnToggleChange
        // and select or recolour a row on its way out.
        m_Toggle.onValueChanged -= OnToggleChange;
        // A row that is still on gets no off call any more, so its child count handler is dropped
        // here; for a row that is off, removing an absent handler does nothing.
        deptBuilding.OnCustomerAdded -= staffManagement.UpdateAttendeeCount;
        m_Toggle.group = null;
        m_Toggle.Destroy();
    }
}
