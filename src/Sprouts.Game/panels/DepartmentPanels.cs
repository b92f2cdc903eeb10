using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;
using Sprouts.Game.Daycare;

namespace Sprouts.Game.Panels;

/// <summary>
/// Opens a department panel for a building: a tap on an open building in the scene, a department bar's go button.
/// One panel is open at a time, made new for each opening over a clear backdrop that closes it when pressed; the
/// backdrop counts as an open window while the panel is up.
/// </summary>
public sealed class DepartmentPanels : Component
{
    /// <summary>The running scene's panels, for code outside the scene (tools, tests).</summary>
    public static DepartmentPanels? Instance => Scene.Current?.Services.Find<DepartmentPanels>();

    /// <summary>Over the whole screen while a panel is up; the panels' cards are made inside it.</summary>
    public UiButton host = null!;
    /// <summary>The open panel; none while closed (a panel sliding out no longer counts).</summary>
    public DeptBuildingStats? Current => _current is { IsOpen: true } ? _current : null;
    public int Openings { get; private set; }
    public event Action<DeptBuildingStats>? Opened;

    /// <summary>What the panels work with, given by the frame's setup.</summary>
    public PanelServices services = null!;
    private DeptBuildingStats? _current;
    private int _sliding;

    /// <summary>The backdrop, made by the frame's setup before the scene starts (the open windows track it).</summary>
    public static UiButton MakeHost(UiCanvas canvas)
    {
        var host = new UiButton("DepartmentPanelHost") { color = Rgba.Hex(0xFFFFFF, 0), cornerRadius = 0, visible = false };
        host.disabledColor = host.color;
        host.Fill();
        canvas.Add(host);
        return host;
    }

    protected override void Awake() => host.onClick.AddListener(CloseCurrent);

    /// <summary>Opens the panel of an open building (a locked one opens nothing); answers the panel.</summary>
    public DeptBuildingStats? InitDeptData(DepartmentBuilding building)
    {
        if (!building.isUnlocked) return null;
        CloseCurrent();
        host.visible = true;
        host.SetAsLastSibling();
        var panel = new DeptBuildingStats(host, services, Closed);
        _current = panel;
        _sliding++;
        Openings++;
        panel.InitDeptData(building);
        Opened?.Invoke(panel);
        return panel;
    }

    public void CloseCurrent()
    {
        Current?.OnClickBackBtn();
    }

    // The backdrop goes once the last panel has slid out.
    private void Closed(DeptBuildingStats panel)
    {
        _sliding--;
        if (_sliding <= 0 && Current == null)
        {
            _sliding = 0;
            host.visible = false;
        }
    }

    protected override void OnDestroy() => _current = null;
}
