using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Input;
using Sprouts.Engine.Physics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;
using Sprouts.Game.Daycare;
using Sprouts.Game.Progression;

namespace Sprouts.Game.UI;

/// <summary>
/// The player's camera. A mouse drag pans the rig over the ground, the wheel (and + / −) zooms between yMin and
/// yMax, the arrow keys and WASD pan; the rig stays inside bounds that depend on the zoom. A press and release
/// that did not drag casts a ray and acts on what it hits by tag: a roof opens the build menu, an open
/// building opens its department panel, the bonus objects claim their offer. Nothing moves while a window is open or the
/// guided tutorial runs. Other parts ask it for a close-up of an object or to move over a new building.
/// </summary>
public sealed class ScrollAndPinch : Component
{
    public const string RoofTag = "Roof", DepartmentTag = "Test", VipTag = "VIP", BusTag = "Bus", IdleRewardTag = "IdleReward";
    public const string TouchFxLayer = "TouchFX";
    public const string TouchEffectTween = "TouchEffect";
    /// <summary>Farther than this between two pointer positions (in window pixels) is a drag, which is no tap.</summary>
    public const float TapSlopPixels = 1f;

    public float PanSpeed = 40f, ZoomSpeedTouch = 0.2f, ZoomSpeedMouse = 500f;
    /// <summary>Field of view per wheel notch, and the keys' pan (units) and zoom (degrees) per second.</summary>
    public float wheelStep = 3f, keyPanSpeed = 16f, keyZoomSpeed = 24f;

    public VirtualCamera? virtualCamera, zoomCamera;
    public Transform? upgradableObjectFocus;
    public FollowTarget? focusFollower;
    public CameraRig? Camera;
    /// <summary>The scene's windows, heads-up display and department panels, resolved at creation.</summary>
    public OpenWindows windows { get; private set; } = null!;
    public UIController ui { get; private set; } = null!;
    public Panels.DepartmentPanels departmentPanels { get; private set; } = null!;
    public int layerMask = ~0;
    public float yMin = 26f, yMax = 52f;
    public Vector3 selectedObjectOffset = new(0, 0, -24.2f);
    public LinearCurve xZoomOffsetMin = LinearCurve.Constant(-100f), xZoomOffsetMax = LinearCurve.Constant(100f);
    public LinearCurve zZoomOffsetMin = LinearCurve.Constant(-100f), zZoomOffsetMax = LinearCurve.Constant(100f);
    /// <summary>A 3D tap effect made where a tap hits, removed after 2 s.</summary>
    public Func<Transform?, GameObject>? TouchEffect3D;
    /// <summary>The interface's tap ring, replayed by the tween "TouchEffect".</summary>
    public UiElement? TouchEffet;
    /// <summary>Where the tutorial's cafeteria lesson puts the rig.</summary>
    public Transform? cafeStaffView;

    /// <summary>The bonus objects in the scene: the offers listen here.</summary>
    public event Action<GameObject>? VipTapped, BusTapped, IdleRewardTapped;

    public Vector2 lastPanPosition { get; private set; }
    public bool touchMoved { get; private set; }
    public int TapsCast { get; private set; }
    public bool MainLive => virtualCamera != null && (zoomCamera == null || virtualCamera.priority >= zoomCamera.priority);

    private bool _pressed, _pressOnUi;
    private int _touchFxLayer;
    private bool _effects;
    private TutorialGate _tutorial = null!;
    private DaycareEvents _events = null!;

    protected override void Awake()
    {
        _touchFxLayer = Layers.NameToLayer(TouchFxLayer);
        _effects = Require<Platform.PlatformServices>().EffectsEnabled;
        _tutorial = Require<TutorialGate>();
        _events = Require<DaycareEvents>();
        windows = Require<OpenWindows>();
        ui = Require<UIController>();
        departmentPanels = Require<Panels.DepartmentPanels>();
    }

    // Buildings ask for the camera when they unlock, rosters when they hire.
    protected override void OnEnable()
    {
        _events.BuildingFocusRequested += OnBuildingFocus;
        _events.StaffFocusRequested += SetFocusOnNewlyUnlockedObject;
    }

    protected override void OnDisable()
    {
        _events.BuildingFocusRequested -= OnBuildingFocus;
        _events.StaffFocusRequested -= SetFocusOnNewlyUnlockedObject;
    }

    private void OnBuildingFocus(DepartmentBuilding b) => ShowNormalFocus(b.transform);

    protected override void Start()
    {
        if (TouchEffet == null) return;
        var ring = TouchEffet;
        gameObject.Scene.Tweens.Author(TouchEffectTween, () => Engine.Tweening.Tweens.Value(0f, 1f, 0.35f, k =>
        {
            ring.visible = k < 1f;
            ring.scale = 0.4f + 0.9f * k;
            ring.alpha = 1f - k;
        }, ring).SetUnscaled());
    }

    public float FieldOfView => virtualCamera?.fieldOfView ?? 40f;
    public Vector3 RigPosition => virtualCamera?.transform.position ?? Vector3.Zero;

    protected override void Update()
    {
        // Until input is written (never, headless) no pointer, wheel or key can act: sleep until the first comes.
        if (SleepUntilInput()) return;
        // The tutorial steers the camera itself; windows keep the view still under them.
        if (_tutorial.tutRunning) { _pressed = false; return; }
        if (windows.AnyOpen) { _pressed = false; return; }
        HandleMouse();
        HandleKeys(Time.unscaledDeltaTime);
    }

    private void HandleMouse()
    {
        var p = InputState.pointerPosition;
        if (InputState.GetPointerDown())
        {
            // Every press starts afresh: a drag before must not turn this press's release into no tap.
            touchMoved = false;
            _pressed = true;
            _pressOnUi = UiSystem.PointerOverUi;
            lastPanPosition = p;
        }
        else if (_pressed && InputState.pointerHeld && !_pressOnUi) PanCamera(p);
        if (!UiSystem.WheelUsedByUi && InputState.scrollDelta != 0f) ZoomCamera(InputState.scrollDelta * wheelStep, ZoomSpeedMouse);
        if (!InputState.GetPointerUp() || !_pressed) return;
        _pressed = false;
        if (_pressOnUi || UiSystem.PointerOverUi) return;
        if (!touchMoved) Tap(p);
        else ReplayTouchEffect(p);
    }

    private void HandleKeys(float dt)
    {
        if (virtualCamera == null) return;
        var pan = Vector2.Zero;
        if (InputState.GetKey(Key.Left) || InputState.GetKey(Key.A)) pan.X -= 1f;
        if (InputState.GetKey(Key.Right) || InputState.GetKey(Key.D)) pan.X += 1f;
        if (InputState.GetKey(Key.Up) || InputState.GetKey(Key.W)) pan.Y += 1f;
        if (InputState.GetKey(Key.Down) || InputState.GetKey(Key.S)) pan.Y -= 1f;
        if (pan != Vector2.Zero) MoveRig(GroundRight() * pan.X * keyPanSpeed * dt + GroundForward() * pan.Y * keyPanSpeed * dt);
        var zoom = 0f;
        if (InputState.GetKey(Key.Equals)) zoom += 1f;
        if (InputState.GetKey(Key.Minus)) zoom -= 1f;
        if (zoom != 0f) ZoomCamera(zoom * keyZoomSpeed * dt, 1f);
    }

    /// <summary>Moves the rig by the pointer's travel since the last position, as a finger drags the ground.</summary>
    public void PanCamera(Vector2 p)
    {
        float w = InputState.screenWidth, h = InputState.screenHeight;
        var d = lastPanPosition - p;
        var v = new Vector2(d.X / w, d.Y / h);
        if (d.Length() > TapSlopPixels) touchMoved = true;
        MoveRig(GroundRight() * (v.X * PanSpeed) + GroundForward() * (-v.Y * PanSpeed));
        lastPanPosition = p;
    }

    /// <summary>Nothing for no offset; else the field of view moves toward fov − offset, kept within yMin..yMax.</summary>
    public void ZoomCamera(float offset, float speed)
    {
        if (offset == 0f || virtualCamera == null) return;
        var fov = virtualCamera.fieldOfView;
        var target = Math.Clamp(fov - offset, yMin, yMax);
        virtualCamera.fieldOfView = fov + (target - fov) * Math.Min(speed, 1f);
        // Zooming out narrows the bounds; the rig is brought back inside them.
        MoveRig(Vector3.Zero);
    }

    private void MoveRig(Vector3 by)
    {
        if (virtualCamera == null) return;
        var t = virtualCamera.transform;
        t.position = Clamp(t.position + by, virtualCamera.fieldOfView);
    }

    /// <summary>The rig's x and z kept within the bounds at a field of view; y as it is.</summary>
    public Vector3 Clamp(Vector3 p, float fov)
    {
        var x = Math.Clamp(p.X, xZoomOffsetMin.Evaluate(fov), Math.Max(xZoomOffsetMin.Evaluate(fov), xZoomOffsetMax.Evaluate(fov)));
        var z = Math.Clamp(p.Z, zZoomOffsetMin.Evaluate(fov), Math.Max(zZoomOffsetMin.Evaluate(fov), zZoomOffsetMax.Evaluate(fov)));
        return new Vector3(x, p.Y, z);
    }

    // The screen's right and up, laid on the ground, from the main camera's look.
    private Vector3 GroundForward()
    {
        var look = virtualCamera?.lookOffset ?? Vector3.UnitZ;
        var f = new Vector3(look.X, 0, look.Z);
        return f.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(f);
    }

    private Vector3 GroundRight() => Vector3.Normalize(Vector3.Cross(GroundForward(), Vector3.UnitY));

    public void SetTouchMove() => touchMoved = true;
    public void DisableTouchMove() => touchMoved = false;

    // ---- taps ----

    /// <summary>Casts the tap's ray through a window point and acts on the hit; answers what was hit.</summary>
    public GameObject? Tap(Vector2 windowPoint)
    {
        TapsCast++;
        var cam = Camera ?? CameraRig.main;
        if (cam == null) return null;
        float w = InputState.screenWidth, h = InputState.screenHeight;
        var ray = cam.ViewportPointToRay(new Vector2(windowPoint.X / w, windowPoint.Y / h), w / h);
        if (!PhysicsWorld.Raycast(gameObject.Scene, ray, out var hit, float.MaxValue, layerMask)) return null;
        var obj = hit.gameObject;
        SpawnTouchEffect(hit.point);
        if (obj.layer == _touchFxLayer) return obj;
        switch (obj.tag)
        {
            case VipTag: VipTapped?.Invoke(obj); break;
            case BusTag: BusTapped?.Invoke(obj); break;
            case IdleRewardTag: IdleRewardTapped?.Invoke(obj); break;
            default:
                foreach (var c in obj.Components)
                    if (c is ITappable t && c.enabled) t.OnTapped();
                ShowSelectedObjectUI(obj.tag, obj);
                break;
        }
        return obj;
    }

    /// <summary>What a tap on an object of a tag opens: the build menu for a roof, the department panel for an open building.</summary>
    public void ShowSelectedObjectUI(string tag, GameObject obj)
    {
        var free = !UiSystem.PointerOverUi && !windows.AnyOpen;
        switch (tag)
        {
            case RoofTag:
                if (free) ui.OpenBuildMenu();
                break;
            case DepartmentTag:
                if (free && obj.GetComponentInParent<DepartmentBuilding>() is { isUnlocked: true } dept) departmentPanels.InitDeptData(dept);
                break;
        }
    }

    private void SpawnTouchEffect(Vector3 at)
    {
        if (TouchEffect3D == null || !_effects) return;
        var fx = gameObject.Scene.Instantiate(TouchEffect3D, at + Vector3.UnitY, Quaternion.Identity);
        Destroy(fx, 2f);
    }

    private void ReplayTouchEffect(Vector2 windowPoint)
    {
        if (TouchEffet == null) return;
        var c = gameObject.Scene.Ui.ScreenToCanvas(windowPoint);
        TouchEffet.At(Vector2.Zero, c, new Vector2(70, 70));
        TouchEffet.visible = true;
        gameObject.Scene.Tweens.Restart(TouchEffectTween);
    }

    // ---- focus, asked for by other parts ----

    /// <summary>
    /// A close-up of an object: the close-up camera goes live at the object, following it or standing still.
    /// <paramref name="shift"/> moves the view off the object, so it stands clear of a panel over part of the screen.
    /// </summary>
    public void ShowHighlightedObject(Transform obj, bool follow, Vector3 shift = default)
    {
        if (upgradableObjectFocus == null || zoomCamera == null || virtualCamera == null) return;
        var rigY = virtualCamera.transform.position.Y;
        var o = obj.position;
        var offset = selectedObjectOffset + shift;
        upgradableObjectFocus.position = new Vector3(o.X + offset.X, rigY + offset.Y, o.Z + offset.Z);
        zoomCamera.priority = 10;
        virtualCamera.priority = 9;
        if (focusFollower == null) return;
        focusFollower.target = follow ? obj : null;
        focusFollower.positionOffset = new Vector3(offset.X, rigY + offset.Y - o.Y, offset.Z);
        focusFollower.enabled = follow;
    }

    /// <summary>The main camera is live again; the close-up stops following.</summary>
    public void ResetCameraFollowObject()
    {
        if (virtualCamera != null) virtualCamera.priority = 10;
        if (zoomCamera != null) zoomCamera.priority = 9;
        if (focusFollower != null) { focusFollower.enabled = false; focusFollower.target = null; }
    }

    /// <summary>Moves the rig over an object (a building just unlocked), then back to the main camera.</summary>
    public void ShowNormalFocus(Transform obj)
    {
        if (virtualCamera != null)
        {
            var t = virtualCamera.transform;
            var o = obj.position;
            t.position = Clamp(new Vector3(o.X + selectedObjectOffset.X, t.position.Y + selectedObjectOffset.Y, o.Z + selectedObjectOffset.Z), virtualCamera.fieldOfView);
        }
        ResetCameraFollowObject();
    }

    public void SetFocusOnNewlyUnlockedObject(Transform obj)
    {
        if (MainLive) ShowNormalFocus(obj);
        else ShowHighlightedObject(obj, false);
    }

    /// <summary>The tutorial's view of the cafeteria's staff icon: over the cafeteria, zoomed out.</summary>
    public void SetPoistionAccordingToCafeStaffIcon()
    {
        if (virtualCamera == null) return;
        virtualCamera.fieldOfView = yMax;
        if (cafeStaffView != null) ShowNormalFocus(cafeStaffView);
    }
}
