using System.Numerics;
using Sprouts.Desktop.Rendering;
using Xunit;

namespace Sprouts.Tests.Desktop;

/// <summary>
/// The window keeps still scenery as a picture and redraws only the parts that change, so these rules decide
/// whether that picture can go stale: when a piece counts as scenery, and which changes are reported with the
/// place that must be drawn again.
/// </summary>
public sealed class SceneryTrackingTests
{
    private sealed class Piece { }

    private static readonly Matrix4x4 Here = Matrix4x4.CreateTranslation(1, 0, 2);
    private static readonly Matrix4x4 There = Matrix4x4.CreateTranslation(3, 0, 2);

    /// <summary>One frame in which the given pieces are seen; returns each one's (settled, scenery).</summary>
    private static (bool settled, bool scenery)[] Frame(CasterTracker t, double now, params (Piece p, Matrix4x4 m, ulong look)[] pieces)
    {
        t.BeginFrame(now);
        var result = new (bool, bool)[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            var settled = t.IsSettled(pieces[i].p, pieces[i].m, pieces[i].look, caster: true, bornMover: null, out var scenery);
            result[i] = (settled, scenery);
        }
        t.EndFrame();
        return result;
    }

    [Theory]
    // Seen in the first second: there from the start, scenery after 1 s of keeping still.
    [InlineData(0.0, 0.99, false)]
    [InlineData(0.0, 1.01, true)]
    [InlineData(0.9, 1.89, false)]
    [InlineData(0.9, 1.91, true)]
    // Turning up later (a plate, a ring, a bought furnishing): scenery only after 20 s.
    [InlineData(2.0, 21.9, false)]
    [InlineData(2.0, 22.1, true)]
    public void A_piece_counts_as_scenery_after_keeping_still_for_its_settle_time(double firstSeen, double asked, bool expected)
    {
        var t = new CasterTracker();
        Piece start = new(), piece = new();
        var now = 0.0;
        Frame(t, now, (start, Here, 0));
        for (now = 0.1; now < firstSeen; now += 0.1) Frame(t, now, (start, Here, 0));
        for (now = firstSeen; now < asked; now += 0.1) Frame(t, now, (start, Here, 0), (piece, Here, 0));
        var r = Frame(t, asked, (start, Here, 0), (piece, Here, 0))[1];
        Assert.Equal((expected, expected), r);
    }

    [Fact]
    public void A_piece_back_from_hiding_waits_the_long_settle_time_again()
    {
        var t = new CasterTracker();
        var p = new Piece();
        Frame(t, 0, (p, Here, 0));
        Assert.True(Frame(t, 1.5, (p, Here, 0))[0].settled);
        Frame(t, 1.6);
        Assert.False(Frame(t, 1.7, (p, Here, 0))[0].settled);
        Assert.False(Frame(t, 1.7 + 19.9, (p, Here, 0))[0].settled);
        Assert.True(Frame(t, 1.7 + 20.1, (p, Here, 0))[0].settled);
    }

    [Fact]
    public void A_new_look_takes_a_piece_out_of_the_scenery_for_a_while_without_making_it_a_mover()
    {
        var t = new CasterTracker();
        var p = new Piece();
        Frame(t, 0, (p, Here, 1));
        Assert.Equal((true, true), Frame(t, 1.5, (p, Here, 1))[0]);
        // Highlighted or recoloured: its shadow stays settled, its picture does not.
        Assert.Equal((true, false), Frame(t, 2.0, (p, Here, 2))[0]);
        Assert.Equal((true, false), Frame(t, 2.9, (p, Here, 2))[0]);
        Assert.Equal((true, true), Frame(t, 3.1, (p, Here, 2))[0]);
    }

    [Fact]
    public void Pieces_of_walking_figures_are_movers_from_the_start_and_are_asked_about_once()
    {
        var t = new CasterTracker();
        var p = new Piece();
        var asked = 0;
        Func<object, bool> walks = _ => { asked++; return true; };
        for (var now = 0.0; now < 5.0; now += 0.5)
        {
            t.BeginFrame(now);
            Assert.False(t.IsSettled(p, Here, 0, true, walks, out var scenery));
            Assert.False(scenery);
            t.EndFrame();
        }
        Assert.Equal(1, asked);
    }

    [Fact]
    public void Joining_moving_away_and_hiding_are_reported_with_the_place_to_draw_again()
    {
        var t = new CasterTracker();
        Piece a = new(), b = new();
        Frame(t, 0, (a, Here, 0), (b, Here, 0));
        Assert.Empty(t.Changes);
        Frame(t, 1.5, (a, Here, 0), (b, Here, 0));
        Assert.Equal(2, t.Changes.Count);
        Assert.All(t.Changes, c => Assert.Equal(new CasterTracker.Change(Here, true, true), c));
        Frame(t, 1.6, (a, Here, 0), (b, Here, 0));
        Assert.Empty(t.Changes);
        // a moves: the picture must be drawn again where it was, not where it went.
        Frame(t, 1.7, (a, There, 0), (b, Here, 0));
        Assert.Equal([new CasterTracker.Change(Here, true, true)], t.Changes);
        // b is hidden: noticed at the end of the frame it is missing from.
        Frame(t, 1.8, (a, There, 0));
        Assert.Equal([new CasterTracker.Change(Here, true, true)], t.Changes);
        Frame(t, 1.9, (a, There, 0));
        Assert.Empty(t.Changes);
    }

    [Fact]
    public void A_settled_piece_that_starts_or_stops_casting_is_a_shadow_change()
    {
        var t = new CasterTracker();
        var p = new Piece();
        bool Seen(double now, bool casts)
        {
            t.BeginFrame(now);
            var settled = t.IsSettled(p, Here, 0, casts, null, out _);
            t.EndFrame();
            return settled;
        }
        Seen(0, true);
        Assert.True(Seen(1.5, true));
        Assert.True(Seen(1.6, false));
        Assert.Equal([new CasterTracker.Change(Here, true, false)], t.Changes);
        Assert.True(Seen(1.7, false));
        Assert.Empty(t.Changes);
        Assert.True(Seen(1.8, true));
        Assert.Equal([new CasterTracker.Change(Here, true, false)], t.Changes);
    }

    [Fact]
    public void Shadow_reach_covers_the_caster_and_the_end_of_its_shadow_in_disjoint_runs()
    {
        var view = new ViewCamera();
        view.Update(null, 540, 960);
        var sun = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.6f));
        var reach = new ShadowReach();
        reach.Begin(540, 960);
        var caster = Matrix4x4.CreateScale(0.5f, 1.6f, 0.5f) * Matrix4x4.CreateTranslation(2f, 0.8f, 1f);
        reach.AddCaster(view, caster, sun, 0f, 0f);
        // A figure's shadow is a small part of the screen, not a band across it.
        Assert.InRange(reach.MarkedTiles * reach.Tile * reach.Tile, 1, 540 * 960 / 50);
        var runs = Runs(reach);
        // Where the figure stands and where the top of its shadow falls on the ground.
        var top = new Vector3(2f, 1.6f, 1f);
        var shadowTip = top + sun * (1.6f / -sun.Y);
        foreach (var p in new[] { new Vector3(2f, 0.8f, 1f), shadowTip })
        {
            Assert.True(view.WorldToScreen(p, out var s, out _));
            Assert.Contains(runs, r => s.X >= r.x && s.X < r.x + r.w && s.Y >= r.y && s.Y < r.y + r.h);
        }
        // Runs never overlap, stay on screen and add up to the marked tiles.
        var covered = new HashSet<(int, int)>();
        foreach (var r in runs)
        {
            Assert.True(r.x >= 0 && r.y >= 0 && r.x + r.w <= 540 && r.y + r.h <= 960, r.ToString());
            for (var x = r.x; x < r.x + r.w; x += reach.Tile)
                Assert.True(covered.Add((x, r.y)), "tile " + (x, r.y) + " given twice");
        }
        Assert.Equal(reach.MarkedTiles, covered.Count);
    }

    [Theory]
    // Behind the eye (the default view looks from z = -22 toward the origin): nothing of it can show.
    [InlineData(0f, 40f, -60f, -0.8f, 0)]
    // A sun at the horizon throws shadows without end: the whole screen.
    [InlineData(0f, 1f, 0f, -0.01f, -1)]
    public void Shadow_reach_of_hidden_casters_and_a_low_sun(float x, float y, float z, float sunY, int tiles)
    {
        var view = new ViewCamera();
        view.Update(null, 540, 960);
        var reach = new ShadowReach();
        reach.Begin(540, 960);
        var sun = Vector3.Normalize(new Vector3(-0.4f, sunY, -0.6f));
        reach.AddCaster(view, Matrix4x4.CreateTranslation(x, y, z), sun, 0f, 0f);
        var all = (540 + reach.Tile - 1) / reach.Tile * ((960 + reach.Tile - 1) / reach.Tile);
        Assert.Equal(tiles < 0 ? all : tiles, reach.MarkedTiles);
    }

    private static List<(int x, int y, int w, int h)> Runs(ShadowReach reach)
    {
        var list = new List<(int, int, int, int)>();
        var cursor = 0;
        while (reach.NextRun(ref cursor, out var x, out var y, out var w, out var h)) list.Add((x, y, w, h));
        return list;
    }
}
