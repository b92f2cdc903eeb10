using System.Numerics;
using Sprouts.Engine.Input;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Content;
using Sprouts.Game.Daycare;
using Sprouts.Game.Progression;
using Sprouts.Game.UI;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Shell;

/// <summary>The camera rig: drags pan within the bounds, the wheel zooms between its limits, taps act by tag.</summary>
public class CameraTests
{
    private static ShellSetup.Frame Frame => DaycareProbe.Frame;
    private static ScrollAndPinch Cam => Frame.Camera;
    // Over the reception: 3D scene, no interface.
    private static readonly Vector2 Over = new(270, 600);

    private static Vector2 ScreenPointOf(Vector3 world)
    {
        float w = InputState.screenWidth, h = InputState.screenHeight;
        Assert.True(CameraRig.main!.WorldToViewport(world, w / h, out var v));
        return new Vector2(v.X * w, v.Y * h);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, true)]    // a drag of 1 px still counts as a tap
    [InlineData(1.5f, false)]
    [InlineData(30f, false)]
    public void A_release_is_a_tap_only_when_the_pointer_moved_1_pixel_or_less(float moved, bool tap)
    {
        using var g = new TestGame();
        using var input = new FakeInput(g);
        input.Drag(Over, Over + new Vector2(moved, 0), steps: 1);
        Assert.Equal(tap ? 1 : 0, Cam.TapsCast);
    }

    [Fact]
    public void After_a_drag_the_next_click_still_taps()
    {
        using var g = new TestGame();
        using var input = new FakeInput(g);
        input.Drag(Over, Over + new Vector2(0, -80));
        Assert.Equal(0, Cam.TapsCast);
        Assert.True(Cam.touchMoved);
        input.Click(Over);
        Assert.Equal(1, Cam.TapsCast);
    }

    // Each daycare's bounds at 44°: Brookhollow z −27.3 .. −17.9, x −3.3 .. 5.8 (the far side reaching the helicopter's
    // pad); Maplewood, deeper and with its lane on the right, z −34.5 .. −11.9 (the near side reaching the pad on its
    // front lawn), x −6.2 .. 3.9.
    [Theory]
    [InlineData(1, -27.3f, -17.9f, -3.3f, 5.8f)]
    [InlineData(2, -34.5f, -11.9f, -6.2f, 3.9f)]
    public void A_drag_moves_the_rig_by_pan_speed_times_the_screen_fraction_and_stops_at_the_bounds(int daycare, float zMin, float zMax, float xMin, float xMax)
    {
        using var g = new TestGame(daycare);
        using var input = new FakeInput(g);
        var start = Cam.RigPosition;
        // Up by 36 px of 960: the rig goes back 40 × 0.0375 = 1.5 units; the view follows the pointer.
        input.Drag(Over, Over - new Vector2(0, 36));
        Assert.Equal(start.Z - 1.5f, Cam.RigPosition.Z, 0.01f);
        Assert.Equal(start.X, Cam.RigPosition.X, 0.01f);
        Assert.Equal(start.Y, Cam.RigPosition.Y, 0.001f);

        // A long drag stops at the bounds for the zoom. Dragging the ground to the right brings the screen's left
        // into view, which is the world's +x from this side.
        input.Drag(Over, Over + new Vector2(500, -900));
        Assert.Equal(zMin, Cam.RigPosition.Z, 0.01f);
        Assert.Equal(xMax, Cam.RigPosition.X, 0.01f);
        input.Drag(Over, Over + new Vector2(-500, 900));
        input.Drag(Over, Over + new Vector2(-500, 900));
        Assert.Equal(zMax, Cam.RigPosition.Z, 0.01f);
        Assert.Equal(xMin, Cam.RigPosition.X, 0.01f);
    }

    [Fact]
    public void The_wheel_zooms_at_once_within_its_limits_and_zooming_out_keeps_the_rig_in_the_narrower_bounds()
    {
        using var g = new TestGame();
        var cam = Cam;
        cam.yMin = 20; cam.yMax = 60;
        cam.virtualCamera!.fieldOfView = 40;
        cam.ZoomCamera(100, cam.ZoomSpeedMouse);
        Assert.Equal(20f, cam.FieldOfView);
        cam.ZoomCamera(0, cam.ZoomSpeedMouse);          // no offset, no change
        Assert.Equal(20f, cam.FieldOfView);
        cam.ZoomCamera(-1000, cam.ZoomSpeedMouse);
        Assert.Equal(60f, cam.FieldOfView);

        using var g2 = new TestGame();
        using var input = new FakeInput(g2);
        input.Drag(Over, Over - new Vector2(300, 900));   // to a corner at 44°
        input.Wheel(-1);                                  // out by a notch of 3°: 47°
        Assert.Equal(47f, Cam.FieldOfView, 0.01f);
        // At 47° the bounds are narrower; the rig is brought inside them.
        var p = Cam.RigPosition;
        Assert.InRange(p.X, Cam.xZoomOffsetMin.Evaluate(47f), Cam.xZoomOffsetMax.Evaluate(47f));
        Assert.InRange(p.Z, Cam.zZoomOffsetMin.Evaluate(47f), Cam.zZoomOffsetMax.Evaluate(47f));
    }

    [Fact]
    public void Keys_pan_and_zoom_like_the_mouse()
    {
        using var g = new TestGame();
        using var input = new FakeInput(g);
        var start = Cam.RigPosition;
        input.Hold(Key.S, 10);                 // back, toward the street
        Assert.True(Cam.RigPosition.Z < start.Z);
        input.Hold(Key.Left, 10);              // the screen's left is the world's +x from this side
        Assert.True(Cam.RigPosition.X > start.X);
        input.Hold(Key.Equals, 10);
        Assert.True(Cam.FieldOfView < 44f);
        input.Hold(Key.Minus, 20);
        Assert.True(Cam.FieldOfView > 44f);
    }

    [Fact]
    public void With_the_tutorial_running_drag_wheel_and_taps_do_nothing()
    {
        using var g = new TestGame();
        using var input = new FakeInput(g);
        var start = Cam.RigPosition;
        g.Service<TutorialGate>().tutRunning = true;
        input.Drag(Over, Over - new Vector2(0, 200));
        input.Wheel(3);
        input.Click(Over);
        input.Hold(Key.W, 5);
        Assert.Equal(start, Cam.RigPosition);
        Assert.Equal(44f, Cam.FieldOfView);
        Assert.Equal(0, Cam.TapsCast);
    }

    [Fact]
    public void With_two_windows_open_closing_one_keeps_the_camera_still_until_both_are_closed()
    {
        using var g = new TestGame();
        using var input = new FakeInput(g);
        var f = Frame;
        f.Settings.Open();
        f.Hud.OpenBuildMenu();
        Assert.Equal(2, f.Windows.Count);
        f.Windows.CloseTopmost();        // the management panel, opened last
        input.Frame(dt: 0.3f);           // its closing animation ends
        Assert.Equal(new[] { "settings" }, f.Windows.OpenNames());
        input.Wheel(2);
        Assert.Equal(44f, Cam.FieldOfView);
        f.Settings.Close();
        input.Frame(dt: 0.3f);
        input.Wheel(2);
        Assert.Equal(38f, Cam.FieldOfView, 0.01f);
    }

    [Fact]
    public void Taps_act_by_tag_a_roof_opens_the_build_menu_an_open_department_its_panel_a_locked_one_nothing()
    {
        using var g = new TestGame();
        using var input = new FakeInput(g);
        var f = Frame;
        var playground = DaycareProbe.Dept("Outdoor Playground");
        var classRoom = DaycareProbe.Dept("Class Room");
        Assert.True(playground.isUnlocked);
        Assert.False(classRoom.isUnlocked);

        // A locked department's own footprint opens nothing, not even through a direct call.
        Cam.ShowSelectedObjectUI(ScrollAndPinch.DepartmentTag, classRoom.gameObject);
        Assert.Null(f.Panels.Departments.Current);
        Assert.False(f.Management.IsOpen);

        // A real tap on the locked class room hits its roof: the build menu, on the build tab.
        Assert.Same(classRoom.roof, Cam.Tap(ScreenPointOf(classRoom.transform.position)));
        Assert.True(f.Management.IsOpen);
        Assert.True(f.Management.Tab(ManagementTab.Build).isOn);
        Assert.True(f.Management.Page(ManagementTab.Build).visible);
        f.Management.Close();
        input.Frame(dt: 0.3f);

        // The open playground opens its panel, a window: a click above the panel closes it and taps nothing.
        input.Click(ScreenPointOf(playground.transform.position));
        Assert.Same(playground, f.Panels.Departments.Current!.departmentBuilding);
        Assert.Equal(new[] { "department" }, f.Windows.OpenNames());
        input.Click(new Vector2(270, 200));
        Assert.Null(f.Panels.Departments.Current);
        Assert.Equal(2, Cam.TapsCast);
    }

    [Fact]
    public void The_close_up_follows_an_object_and_the_main_camera_comes_back_live()
    {
        using var g = new TestGame();
        var cam = Cam;
        var brain = Frame.Brain;
        var walker = new Engine.Core.GameObject("Walker");
        walker.transform.position = new Vector3(2, 0, 4);

        cam.ShowHighlightedObject(walker.transform, follow: true);
        Assert.Equal((10, 9), (cam.zoomCamera!.priority, cam.virtualCamera!.priority));
        Assert.False(cam.MainLive);
        Assert.Equal(new Vector3(2, 38, 4 - 24.2f), cam.upgradableObjectFocus!.position);
        g.Run(1.0);
        Assert.Same(cam.zoomCamera, brain.Live);
        Assert.Equal(cam.zoomCamera.fieldOfView, CameraRig.main!.fieldOfView, 0.01f);

        // Following: the focus glides a fraction (0.15) of the way each physics step.
        walker.transform.position = new Vector3(6, 0, 4);
        cam.focusFollower!.Step();
        Assert.Equal(2 + (6 - 2) * 0.15f, cam.upgradableObjectFocus.position.X, 0.001f);

        // A staff hire while the close-up is live centres the close-up on it, standing still.
        cam.SetFocusOnNewlyUnlockedObject(walker.transform);
        Assert.False(cam.focusFollower.enabled);
        Assert.False(cam.MainLive);

        cam.ResetCameraFollowObject();
        Assert.True(cam.MainLive);
        g.Run(1.0);
        Assert.Same(cam.virtualCamera, brain.Live);
        Assert.False(brain.IsBlending);

        // With the main camera live, a new building moves the rig over it (within the bounds).
        cam.SetFocusOnNewlyUnlockedObject(DaycareProbe.Dept("Cafeteria").transform);
        Assert.True(cam.MainLive);
        Assert.Equal(cam.Clamp(DaycareProbe.Dept("Cafeteria").transform.position + cam.selectedObjectOffset with { Y = 38 }, cam.FieldOfView), cam.RigPosition);
    }

    [Fact]
    public void The_start_framing_keeps_the_reception_the_playground_and_the_upper_floor_clear_of_the_heads_up_display()
    {
        using var g = new TestGame();
        g.Run(0.1);
        var upper = Array.FindAll(DaycareProbe.Built.Layout.Departments, d => d.DeptFloor == BuildingFloor.FirstFloor);
        Assert.NotEmpty(upper);
        AssertClearOfHud(new DepartmentBuilding[] { DaycareProbe.Built.Reception, DaycareProbe.Dept("Outdoor Playground") }.Concat(upper));
    }

    [Fact]
    public void Maplewoods_start_framing_shows_its_gate_its_playground_and_its_own_rooms_at_the_front()
    {
        using var g = new TestGame(2);
        g.Run(0.1);
        AssertClearOfHud(new DepartmentBuilding[] { DaycareProbe.Built.Reception, DaycareProbe.Dept("Outdoor Playground"), DaycareProbe.Dept("Splash Garden"), DaycareProbe.Dept("Science Lab") });
    }

    private static void AssertClearOfHud(IEnumerable<DepartmentBuilding> buildings)
    {
        var top = HudView.TopRowsHeight / 960f;
        var bottom = 1f - HudView.BottomRowHeight / 960f;
        float w = InputState.screenWidth, h = InputState.screenHeight;
        foreach (var b in buildings)
        {
            Assert.True(CameraRig.main!.WorldToViewport(b.transform.position, w / h, out var v), b.departmentData.Name + " is behind the camera");
            Assert.InRange(v.Y, top, bottom);
            Assert.InRange(v.X, 0f, 1f);
        }
    }
}
