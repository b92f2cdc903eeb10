using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Input;
using Sprouts.Engine.Physics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;
using Sprouts.Game.Daycare;
using Sprouts.Game.Furnishings;

namespace Sprouts.Game.UI;

/// <summary>
/// The selected building: the camera's taps choose it (an open department) or clear it (anything else). The
/// selected department's furnishings are outlined.
/// </summary>
public sealed class BuildingSelection : Component
{
    /// <summary>The running scene's BuildingSelection, for code outside the scene (the simulator, tools); components resolve it from their scene when they are created.</summary>
    public static BuildingSelection? Instance => Scene.Current?.Services.Find<BuildingSelection>();

    public DepartmentBuilding? selected;
    public event Action<DepartmentBuilding?>? SelectionChanged;

    /// <summary>Selects the building under a window point (pixels from the top-left), or nothing.</summary>
    public DepartmentBuilding? SelectAt(Vector2 windowPoint)
    {
        var cam = CameraRig.main;
        if (cam == null) return selected;
        float w = InputState.screenWidth, h = InputState.screenHeight;
        var ray = cam.ViewportPointToRay(new Vector2(windowPoint.X / w, windowPoint.Y / h), w / h);
        var building = PhysicsWorld.Raycast(gameObject.Scene, ray, out var hit) ? hit.gameObject.GetComponentInParent<DepartmentBuilding>() : null;
        Select(building);
        return building;
    }

    public void Select(DepartmentBuilding? building)
    {
        if (building == selected) return;
        FurnishingsOf(selected)?.DisableOutline();
        selected = building;
        FurnishingsOf(selected)?.EnableOutline();
        SelectionChanged?.Invoke(selected);
    }

    private static BuildingUpgradableObjectManager? FurnishingsOf(DepartmentBuilding? b) => b?.upgradableObjectManager as BuildingUpgradableObjectManager;
}
