/*
 * Exercises interface widgets, tweens, raycasts and curves directly on engine objects, without a
 * daycare game. Widget tests build a `UiCanvas`, lay it out at 540 by 960 and then read rectangles
 * or hit-test, so a layout pass has to follow each change before positions are checked. Tween and
 * ray tests load a bare scene in a `GameHost`, step it with `Frame` and unload it at the end.
 * Input and interface processing hold static state, which the wheel test resets around itself.
 */
using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Input;
using Sprouts.Engine.Physics;
using Sprouts.Engine.Tweening;
using Sprouts.Engine.UI;
using Xunit;

namespace Sprouts.Tests.Interface;

/// <summary>The engine's interface widgets, tweens by id, rays by tag and layer, and curves.</summary>
public class WidgetTests
{
    [Fact]
    public void A_text_given_for_later_is_made_once_when_read_from_the_latest_value_and_a_plain_text_replaces_it()
    {
        var t = new UiText("cash", "100");
        var value = 100;
        var made = 0;
        // Captures the variable and not its value, so the text shows whatever `value` holds at the
        // read; `made` counts how often the text is really formed.
        string Make() { made++; return value.ToString(System.Globalization.CultureInfo.InvariantCulture); }

        value = 150; t.SetLater(Make);
        value = 175; t.SetLater(Make);
        Assert.Equal(0, made);                       // nothing is formed while nothing reads
        Assert.Equal("175", t.text);
        // The second read must come from the kept text: `made` is still 1 afterwards.
        Assert.Equal("175", t.text);
        Assert.Equal(1, made);

        value = 200; t.SetLater(Make);
        t.text = "Sold out";                         // set plainly after: the pending text is dropped
        Assert.Equal("Sold out", t.text);
        Assert.Equal(1, made);
    }

    [Fact]
    public void Toggles_in_a_group_keep_exactly_one_on_and_tell_their_listeners()
    {
        var group = new UiToggleGroup();
        var a = new UiToggle("a"); var b = new UiToggle("b");
        a.graphic = new UiElement("tick");
        // Switched on silently and before joining the group, so the group starts with one toggle
        // on and `heard` starts empty.
        a.SetIsOnWithoutNotify(true);
        a.group = group; b.group = group;
        var heard = new List<string>();
        a.onValueChanged += on => heard.Add("a" + on);
        b.onValueChanged += on => heard.Add("b" + on);

        b.Click();
        Assert.Equal((false, true), (a.isOn, b.isOn));
        Assert.False(a.graphic.visible);
        // The order matters: the toggle that loses its place reports first, then the new one, so
        // listeners never hear of two being on.
        Assert.Equal(new[] { "aFalse", "bTrue" }, heard);
        b.Click();                                   // the one that is on stays on
        Assert.True(b.isOn);
        Assert.Same(b, group.ActiveToggle);

        var free = new UiToggle("free");
        free.Click(); Assert.True(free.isOn);
        free.Click(); Assert.False(free.isOn);       // outside a group a click flips
        free.interactable = false;
        free.Click(); Assert.False(free.isOn);
    }

    /// <summary>
    /// Builds a laid-out list, 300 by 200 px in the middle of the canvas, with rows 50 px high.
    /// Padding and spacing are zero, so row i starts exactly at i × 50 in the content and the tests
    /// can work out positions by hand.
    /// </summary>
    private static (UiCanvas canvas, UiScrollList list, List<UiButton> rows) ListOf(int rows)
    {
        var canvas = new UiCanvas();
        var list = new UiScrollList("List");
        list.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 200));
        canvas.Add(list);
        list.content.padding = 0; list.content.spacing = 0;
        var made = new List<UiButton>();
        for (var i = 0; i < rows; i++)
        {
            var b = new UiButton("Row" + i);
            b.offsetMax = new Vector2(0, 50);
            list.content.Add(b);
            made.Add(b);
        }
        canvas.Layout(540, 960);
        return (canvas, list, made);
    }

    [Fact]
    public void A_scroll_list_stacks_its_rows_scrolls_with_the_wheel_within_its_content_and_cuts_presses_outside_its_window()
    {
        var (canvas, list, rows) = ListOf(10);          // 500 px of rows in a 200 px window
        Assert.Equal(500f, list.content.ContentHeight);
        Assert.Equal(300f, list.MaxScroll);
        Assert.Equal(list.rect.y + 50, rows[1].rect.y);

        // Row 5 is below the window: a press there does not reach it.
        var below = new Vector2(270, list.rect.y + 250 + 25);
        Assert.IsNotType<UiButton>(canvas.HitTest(below));

        list.Wheel(-3);                                // toward the player: the content moves up 3 × 60
        // The wheel changes the offset, but the rows' rectangles move only with a layout, which
        // the hit test below relies on.
        canvas.Layout(540, 960);
        Assert.Equal(180f, list.scrollOffset);
        Assert.Same(rows[3], canvas.HitTest(new Vector2(270, list.rect.y + 15))); // 180 + 15 lies in row 3 (150..200)
        list.Wheel(-100);
        Assert.Equal(300f, list.scrollOffset);         // not past the end
        list.Wheel(100);
        Assert.Equal(0f, list.scrollOffset);

        // Rows taken away leave the scroll within what is left.
        list.Wheel(-100);
        for (var i = 9; i >= 5; i--) rows[i].Destroy();
        canvas.Layout(540, 960);
        // Five rows leave 250 px of content in a 200 px window, so the furthest scroll drops from
        // 300 to 50 and the offset is pulled back with it.
        Assert.Equal(50f, list.scrollOffset);
    }

    [Fact]
    public void The_wheel_over_a_list_scrolls_it_and_is_kept_from_the_scene()
    {
        var (canvas, list, _) = ListOf(10);
        // Pointer, wheel and the used-by-interface flag are static, so they are cleared before and
        // after to keep other tests from seeing them.
        InputState.Reset();
        UiSystem.Reset();
        InputState.BeginFrame();
        // The middle of the canvas, which lies inside the list; the second frame points at (10,
        // 10), outside it, so the same notch of the wheel must be left for the scene.
        InputState.SetPointer(new Vector2(270, 480), false);
        InputState.AddScroll(-1);
        UiSystem.Process(canvas);
        Assert.True(UiSystem.WheelUsedByUi);
        Assert.Equal(60f, list.scrollOffset);
        InputState.BeginFrame();
        InputState.SetPointer(new Vector2(10, 10), false);
        InputState.AddScroll(-1);
        UiSystem.Process(canvas);
        Assert.False(UiSystem.WheelUsedByUi);
        InputState.Reset();
        UiSystem.Reset();
    }

    /// <summary>
    /// Zero columns means as many as fit the width: three cells take 3 × 100 + 2 × 10 = 320 of 340
    /// px, and a fourth would need 430. A given count is used as it stands, so three cells in two
    /// columns make two rows.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 3, 1)]   // 3 cells fit in 340 px with 100 px cells and 10 px gaps
    [InlineData(2, 3, 2, 2)]
    [InlineData(0, 7, 3, 3)]
    public void A_grid_lays_cells_in_rows_left_to_right(int columns, int cells, int perRow, int rows)
    {
        var canvas = new UiCanvas();
        var grid = new UiGrid("Grid") { columns = columns, cellSize = new Vector2(100, 80), spacing = new Vector2(10, 10) };
        grid.At(Vector2.Zero, new Vector2(170, 500), new Vector2(340, 400));
        canvas.Add(grid);
        for (var i = 0; i < cells; i++) grid.Add(new UiPanel("Cell" + i));
        canvas.Layout(540, 960);
        Assert.Equal(perRow, grid.ColumnsFor(340));
        // Gaps count only between rows: three rows give 3 × 80 + 2 × 10 = 260.
        Assert.Equal(rows * 80 + (rows - 1) * 10, grid.HeightFor(340));
        var c = grid.Children;
        Assert.Equal(c[0].rect.y, c[perRow - 1].rect.y);
        // One step across is a cell and a gap, 100 + 10; one step down is 80 + 10. With seven
        // cells the last one stands alone in the third row, 180 px below the first.
        Assert.Equal(c[0].rect.x + 110 * (perRow - 1), c[perRow - 1].rect.x);
        Assert.Equal(c[0].rect.y + 90 * (rows - 1), c[cells - 1].rect.y);
    }

    [Fact]
    public void An_authored_tween_restarts_from_its_start_each_time_and_an_unknown_id_does_nothing()
    {
        var host = new GameHost(1);
        host.Scenes.Register(5, "Tweens", _ => { });
        var scene = host.Scenes.LoadNow(5);
        var values = new List<float>();
        // Authoring only stores the recipe under its id; nothing runs until `Restart` asks for it.
        scene.Tweens.Author("Ring", () => Tweens.Value(0f, 1f, 0.1f, values.Add));
        Assert.False(scene.Tweens.IsRunning("Ring"));
        Assert.True(scene.Tweens.Restart("Ring"));
        host.Frame(0.05f);
        Assert.True(scene.Tweens.IsRunning("Ring"));
        Assert.True(scene.Tweens.Restart("Ring"));   // again, half-way through: from 0 once more
        host.Frame(0.02f);
        // 0.02 s of a 0.1 s tween gives 0.2. Had the tween carried on from half-way, the value
        // would be 0.7.
        Assert.Equal(0.2f, values[^1], 0.001f);
        host.Frame(0.2f);
        // The step is longer than the 0.08 s left, yet the last value is exactly the end and the
        // tween no longer counts as running.
        Assert.Equal(1f, values[^1]);
        Assert.False(scene.Tweens.IsRunning("Ring"));
        Assert.False(scene.Tweens.Restart("Nothing"));
        host.Scenes.UnloadActive();
    }

    [Fact]
    public void Rays_can_ask_for_a_tag_and_a_layer()
    {
        var host = new GameHost(1);
        host.Scenes.Register(5, "Rays", _ => { });
        var scene = host.Scenes.LoadNow(5);
        // Boxes differ only in height, tag and layer, all on the line of one ray straight down.
        // Without a filter the highest is hit, so reaching a lower one proves that the filter
        // passes over those above it.
        GameObject Box(string name, float y, string tag, int layer)
        {
            var go = new GameObject(name) { tag = tag, layer = layer };
            go.transform.position = new Vector3(0, y, 0);
            go.AddComponent<BoxCollider>();
            return go;
        }
        var fx = Layers.NameToLayer("TouchFX");
        Assert.Equal(fx, Layers.NameToLayer("TouchFX"));
        var roof = Box("Roof", 4, "Roof", 0);
        var floor = Box("Floor", 1, "Test", 0);
        var ground = Box("Ground", -1, "Untagged", fx);
        host.Frame(0.02f);
        var ray = new Ray(new Vector3(0, 20, 0), -Vector3.UnitY);
        Assert.True(PhysicsWorld.Raycast(scene, ray, out var hit));
        Assert.Same(roof, hit.gameObject);
        Assert.True(PhysicsWorld.Raycast(scene, ray, out hit, tag: "Test"));
        Assert.Same(floor, hit.gameObject);
        Assert.True(PhysicsWorld.Raycast(scene, ray, out hit, layerMask: Layers.Mask("TouchFX")));
        Assert.Same(ground, hit.gameObject);
        // Tag and layer must both match on the same object: the roof has the tag but not the
        // layer, the ground the layer but not the tag.
        Assert.False(PhysicsWorld.Raycast(scene, ray, out _, layerMask: Layers.Mask("TouchFX"), tag: "Roof"));
        host.Scenes.UnloadActive();
    }

    /// <summary>
    /// The keys are handed over with 52 before 26, so the curve has to put them in order itself. At
    /// 39 it gives 1 + (39 - 26) / (52 - 26) × 2 = 2.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f)]      // held flat before the first key
    [InlineData(26f, 1f)]
    [InlineData(39f, 2f)]      // half-way between 26 and 52
    [InlineData(52f, 3f)]
    [InlineData(80f, 3f)]      // and after the last
    public void A_curve_joins_its_keys_with_straight_lines(float at, float value)
        => Assert.Equal(value, new LinearCurve((52f, 3f), (26f, 1f)).Evaluate(at), 0.0001f);
}
