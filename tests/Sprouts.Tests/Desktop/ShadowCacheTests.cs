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
}
