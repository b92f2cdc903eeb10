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
/// Selects the building under a tap: a press and release that did not drag, not on the interface, casts a ray
/// from the camera through the pointer against the buildings' footprints. The selected department's furnishings
/// are outlined; a tap on empty ground clears the selection.
/// </summary>
public sealed class BuildingSelection : Component
{
    /// <summary>Farther than this between press and release (in window pixels) is a drag, which pans rather than selects.</summary>
    public const float DragThresholdPixels = 12f;

    /// <summary>The running scene's BuildingSelection, for code outside the scene (the simulator, tools); components resolve it from their scene when they are created.</summary>
    public static BuildingSelection? Instance => Scene.Current?.Services.Find<BuildingSelection>();

    public DepartmentBuilding? selected;
    public event Action<DepartmentBuilding?>? SelectionChanged;

    private bool _pressed;
    private bool _pressOnUi;
    private Vector2 _pressAt;
    private float _farthest;

    protected override void Update()
    {
        var at = InputState.pointerPosition;
        if (InputState.GetPointerDown())
        {
            _pressed = true;
            _pressOnUi = UiSystem.PointerOverUi;
            _pressAt = at;
            _farthest = 0f;
        }
        if (_pressed) _farthest = MathF.Max(_farthest, Vector2.Distance(at, _pressAt));
        if (!InputState.GetPointerUp()) return;
        var tap = _pressed && !_pressOnUi && !UiSystem.PointerOverUi && _farthest <= DragThresholdPixels;
        _pressed = false;
        if (tap) SelectAt(at);
    }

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
