using System.Numerics;
using Sprouts.Desktop.Rendering;
using Xunit;

namespace Sprouts.Tests.Desktop;

/// <summary>
/// The settled shadow map is drawn again only when the tracker's signature or the fit changes, so these rules
/// decide whether shadows can go stale: a caster that moves must leave the settled set at once, and any change
/// to that set must change the signature.
/// </summary>
public sealed class ShadowCacheTests
{
    private sealed class Caster { }

    private static readonly Matrix4x4 Here = Matrix4x4.CreateTranslation(1, 0, 2);
    private static readonly Matrix4x4 There = Matrix4x4.CreateTranslation(1.01f, 0, 2);

    /// <summary>One frame: every caster reports its matrix; settled ones are counted into the signature.</summary>
    private static (ulong signature, bool[] settled) Frame(CasterTracker t, double now, params (Caster c, Matrix4x4 m)[] casters)
    {
        t.BeginFrame(now);
        var settled = new bool[casters.Length];
        for (var i = 0; i < casters.Length; i++)
        {
            settled[i] = t.IsSettled(casters[i].c, casters[i].m);
            if (settled[i]) t.AddToSignature(casters[i].c, 0);
        }
        t.EndFrame();
        return (t.Signature, settled);
    }

    [Fact]
    public void A_caster_settles_after_keeping_still_and_once_it_moves_stays_with_the_moving_ones()
    {
        var t = new CasterTracker();
        var a = new Caster();
        Assert.False(Frame(t, 0.0, (a, Here)).settled[0]);
        Assert.False(Frame(t, 1.0 - 0.01, (a, Here)).settled[0]);
        Assert.True(Frame(t, 1.0 + 0.01, (a, Here)).settled[0]);
        Assert.False(Frame(t, 2.0, (a, There)).settled[0]);
        // A figure that stops is still a mover: settling it again would redraw the settled map at every stop.
        var stopped = Frame(t, 2.5, (a, There)).signature;
        for (var s = 3.0; s < 30.0; s += 1.0) Assert.False(Frame(t, s, (a, There)).settled[0]);
        Assert.Equal(stopped, Frame(t, 30.0, (a, There)).signature);
    }

    [Fact]
    public void A_mover_away_for_a_while_is_still_a_mover_when_it_comes_back()
    {
        // Pools hand the same figure out again after it was hidden for a few hundred frames.
        var t = new CasterTracker();
        Caster a = new(), scenery = new();
        Frame(t, 0.0, (a, Here), (scenery, Here));
        Frame(t, 0.1, (a, There), (scenery, Here));
        var now = 0.2;
        for (var i = 0; i < 1000; i++, now += 1.0 / 60) Frame(t, now, (scenery, Here));
        Assert.False(Frame(t, now, (a, There), (scenery, Here)).settled[0]);
        Assert.False(Frame(t, now + 5.0, (a, There), (scenery, Here)).settled[0]);
    }

    [Fact]
    public void The_signature_changes_whenever_the_settled_set_does_and_only_then()
    {
        var t = new CasterTracker();
        Caster a = new(), b = new();
        Frame(t, 0, (a, Here), (b, Here));
        var both = Frame(t, 5, (a, Here), (b, Here)).signature;
        Assert.Equal(both, Frame(t, 6, (b, Here), (a, Here)).signature);
        var bMoved = Frame(t, 7, (a, Here), (b, There)).signature;
        Assert.NotEqual(both, bMoved);
        var bGone = Frame(t, 8, (a, Here)).signature;
        Assert.Equal(bMoved, bGone);
        Assert.NotEqual(bGone, Frame(t, 8.5, (a, There)).signature);
    }

    [Fact]
    public void Different_shapes_at_the_same_place_sign_differently()
    {
        var t = new CasterTracker();
        var a = new Caster();
        t.BeginFrame(0); t.AddToSignature(a, 0); var cube = t.Signature;
        t.BeginFrame(1); t.AddToSignature(a, 1); var sphere = t.Signature;
        Assert.NotEqual(cube, sphere);
    }

    [Fact]
    public void The_fit_is_kept_while_the_view_stays_inside_it()
    {
        var fit = new ShadowFit(2048);
        var down = Vector3.Normalize(new Vector3(-0.5f, -1f, 0.4f));
        Assert.True(fit.Update(Vector3.Zero, 30f, down));
        var radius = fit.Radius;
        Assert.True(radius >= 30f * 1.2f);
        // Small pans and a slight zoom keep it.
        Assert.False(fit.Update(new Vector3(2f, 0, -1f), 30f, down));
        Assert.False(fit.Update(new Vector3(1f, 0, 1f), 28f, down));
        // Leaving it, zooming well in, or turning the sun makes a new one.
        Assert.True(fit.Update(new Vector3(radius, 0, 0), 30f, down));
        Assert.True(fit.Update(new Vector3(radius, 0, 0), 8f, down));
        Assert.True(fit.Update(new Vector3(radius, 0, 0), 8f, Vector3.Normalize(new Vector3(0.5f, -1f, 0.4f))));
    }

    [Fact]
    public void The_fit_covers_the_footprint_it_was_made_for()
    {
        var fit = new ShadowFit(1024);
        var dir = Vector3.Normalize(new Vector3(-0.7f, -1f, 0.35f));
        fit.Update(new Vector3(5f, 0, 12f), 20f, dir);
        // Points on the footprint's edge land inside the map (0..1 after the perspective divide).
        for (var a = 0; a < 16; a++)
        {
            var p = new Vector3(5f + 20f * MathF.Cos(a * MathF.PI / 8f), 0f, 12f + 20f * MathF.Sin(a * MathF.PI / 8f));
            var clip = Vector4.Transform(new Vector4(p, 1f), fit.LightViewProjection);
            Assert.InRange(clip.X / clip.W, -1f, 1f);
            Assert.InRange(clip.Y / clip.W, -1f, 1f);
            Assert.InRange(clip.Z / clip.W, -1f, 1f);
        }
    }

    [Fact]
    public void A_settled_caster_that_changes_shape_in_place_is_a_change_of_the_shadows_there()
    {
        // Only the changed part of the settled map is drawn again, found from the tracker's changes; a shape
        // changed in place must be one of them, or its old shadow would stay.
        var t = new CasterTracker();
        var a = new Caster();
        List<CasterTracker.Change> FrameWith(double now, int shape)
        {
            t.BeginFrame(now);
            t.IsSettled(a, Here, 0, true, null, out _, shape);
            t.EndFrame();
            return t.Changes.ToList();
        }
        FrameWith(0.0, 0);
        Assert.Contains(FrameWith(1.01, 0), c => c.Shadow && c.World == Here);
        Assert.DoesNotContain(FrameWith(1.5, 0), c => c.Shadow);
        Assert.Contains(FrameWith(1.6, 2), c => c.Shadow && c.World == Here);
        Assert.DoesNotContain(FrameWith(1.7, 2), c => c.Shadow);
    }

    [Theory]
    // A piece's place and size, and the sun's direction.
    [InlineData(0f, 0.5f, 0f, 1f, 1f, 1f, -0.5f, -1f, 0.4f)]
    [InlineData(6f, 1f, -3f, 0.3f, 2f, 0.3f, -0.7f, -1f, 0.35f)]
    [InlineData(-10f, 0.1f, 8f, 4f, 0.2f, 1.5f, 0.2f, -1f, -0.3f)]
    public void The_texels_found_for_a_piece_hold_all_of_it_and_little_else(float x, float y, float z, float sx, float sy, float sz, float dx, float dy, float dz)
    {
        const int size = 2048;
        var fit = new ShadowFit(size);
        fit.Update(Vector3.Zero, 30f, Vector3.Normalize(new Vector3(dx, dy, dz)));
        var world = Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateRotationY(0.6f) * Matrix4x4.CreateTranslation(x, y, z);
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = int.MinValue, y1 = int.MinValue;
        fit.AddTexels(world, ref x0, ref y0, ref x1, ref y1);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        // Points all through the unit box the piece's shape fits in.
        for (var i = 0; i <= 4; i++)
            for (var j = 0; j <= 4; j++)
                for (var k = 0; k <= 4; k++)
                {
                    var p = Vector3.Transform(new Vector3(i / 4f - 0.5f, j / 4f - 0.5f, k / 4f - 0.5f), world);
                    var q = Vector3.Transform(p, fit.LightViewProjection);
                    var tx = (q.X * 0.5f + 0.5f) * size; var ty = (q.Y * 0.5f + 0.5f) * size;
                    Assert.InRange(tx, x0 + 0.5f, x1 - 0.5f);
                    Assert.InRange(ty, y0 + 0.5f, y1 - 0.5f);
                    minX = MathF.Min(minX, tx); maxX = MathF.Max(maxX, tx); minY = MathF.Min(minY, ty); maxY = MathF.Max(maxY, ty);
                }
        // No more than the piece's own box in the sun's view, with a couple of texels to spare at each side.
        var texel = 1f / fit.TexelWorld;
        var reach = 0.5f * (MathF.Abs(sx) + MathF.Abs(sy) + MathF.Abs(sz)) * 2f * texel * 1.8f + 4f;
        Assert.True(x1 - x0 <= reach && y1 - y0 <= reach, $"{x1 - x0} × {y1 - y0} texels for a piece of at most {reach}");
        // A second piece grows the box rather than replacing it.
        fit.AddTexels(Matrix4x4.CreateTranslation(x + 5f, y, z), ref x0, ref y0, ref x1, ref y1);
        Assert.True(x0 <= minX && y0 <= minY && x1 >= maxX && y1 >= maxY);
    }

    [Fact]
    public void A_piece_beyond_the_map_finds_no_texels_inside_it()
    {
        var fit = new ShadowFit(1024);
        fit.Update(Vector3.Zero, 20f, Vector3.Normalize(new Vector3(-0.5f, -1f, 0.4f)));
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = int.MinValue, y1 = int.MinValue;
        fit.AddTexels(Matrix4x4.CreateTranslation(500f, 0f, 500f), ref x0, ref y0, ref x1, ref y1);
        // Clamped to the map, the box has no area: nothing of the map is drawn again for it.
        Assert.True(x1 <= x0 || y1 <= y0, $"({x0}, {y0})–({x1}, {y1})");
        Assert.InRange(x0, 0, 1024);
        Assert.InRange(y1, 0, 1024);
    }
}
