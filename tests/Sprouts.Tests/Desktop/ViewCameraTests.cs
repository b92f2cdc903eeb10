/*
 * Checks that ViewCamera, which maps world points to window pixels, agrees with CameraRig's
 * viewport mapping, and that Frustum culling agrees with ViewCamera. Rig builds a camera inside a
 * small game scene; the tests feed it to ViewCamera.Update, which has to come before any
 * projection is read, and compare results over random points with fixed seeds, so a failure can be
 * repeated. The bounding sphere test needs no camera and works from world matrices alone.
 */
using System.Numerics;
using Sprouts.Desktop.Rendering;
using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;
using Xunit;

namespace Sprouts.Tests.Desktop;

/// <summary>
/// What the window draws where must match what the game's touch selection computes with the camera rig,
/// or taps would select the wrong building. The culling planes must agree with that view too.
/// </summary>
public sealed class ViewCameraTests
{
    /// <summary>
    /// The component is created inside the scene's build callback, so rig is assigned only once
    /// LoadNow has run it; the return relies on that having happened before LoadNow comes back.
    /// </summary>
    private static CameraRig Rig(Vector3 eye, Vector3 target, float fov)
    {
        var host = new GameHost(3);
        CameraRig? rig = null;
        host.Scenes.Register(1, "View", _ =>
        {
            var go = new GameObject("Camera");
            go.transform.position = eye;
            rig = go.AddComponent<CameraRig>();
            rig.target = target;
            rig.fieldOfView = fov;
        });
        host.Scenes.LoadNow(1);
        return rig!;
    }

    [Theory]
    [InlineData(0f, 30f, -22f, 0f, 0f, 2f, 40f, 540, 960)]
    [InlineData(12f, 18f, 5f, -3f, 0f, 9f, 55f, 540, 960)]
    [InlineData(-5f, 40f, -30f, 2f, 1f, 0f, 25f, 1280, 720)]
    public void Drawing_projection_matches_the_rigs_viewport_mapping(float ex, float ey, float ez, float tx, float ty, float tz, float fov, int w, int h)
    {
        var rig = Rig(new Vector3(ex, ey, ez), new Vector3(tx, ty, tz), fov);
        var view = new ViewCamera();
        view.Update(rig, w, h);
        var rng = new Random(11);
        var checkedPoints = 0;
        for (var i = 0; i < 300; i++)
        {
            var p = new Vector3(rng.NextSingle() * 60f - 30f, rng.NextSingle() * 6f, rng.NextSingle() * 60f - 30f);
            var inFront = rig.WorldToViewport(p, w / (float)h, out var vp);
            var drawn = view.WorldToScreen(p, out var screen, out _);
            // Compared only where both mappings accept the point, since a rejected one has no
            // position worth comparing.
            if (!inFront || !drawn) continue;
            // Viewport coordinates are fractions of the window, so they are scaled to pixels
            // first. The tolerance is 0.05 % of the side: 0.27 px for a width of 540.
            Assert.Equal(vp.X * w, screen.X, 0.05f * w / 100f);
            Assert.Equal(vp.Y * h, screen.Y, 0.05f * h / 100f);
            checkedPoints++;
        }
        // Without this count the test would pass even if every point had been skipped.
        Assert.True(checkedPoints > 100);
    }

    [Fact]
    public void Without_a_camera_the_view_looks_at_the_origin()
    {
        var view = new ViewCamera();
        view.Update(null, 540, 960);
        Assert.True(view.WorldToScreen(Vector3.Zero, out var centre, out _));
        Assert.Equal(270f, centre.X, 0.01f);
        Assert.Equal(480f, centre.Y, 0.01f);
    }

    [Fact]
    public void Culling_keeps_exactly_the_points_the_view_shows()
    {
        var rig = Rig(new Vector3(0, 30, -22), new Vector3(0, 0, 2), 40f);
        var view = new ViewCamera();
        view.Update(rig, 540, 960);
        var frustum = Frustum.From(view.ViewProjection);
        var rng = new Random(5);
        for (var i = 0; i < 2000; i++)
        {
            var p = new Vector3(rng.NextSingle() * 80f - 40f, rng.NextSingle() * 10f, rng.NextSingle() * 90f - 40f);
            var shown = view.WorldToScreen(p, out var s, out _) && s.X >= 0 && s.X <= 540 && s.Y >= 0 && s.Y <= 960;
            // Points within a pixel of the edge may go either way.
            if (view.WorldToScreen(p, out s, out _) && (MathF.Abs(s.X) < 1 || MathF.Abs(s.X - 540) < 1 || MathF.Abs(s.Y) < 1 || MathF.Abs(s.Y - 960) < 1)) continue;
            // A radius of zero turns the sphere test into a point test, so it can be held against
            // the pixel bounds exactly.
            Assert.Equal(shown, frustum.Intersects(p, 0f));
        }
    }

    [Fact]
    public void Culling_sphere_contains_every_corner_of_the_shape()
    {
        var rng = new Random(9);
        for (var i = 0; i < 200; i++)
        {
            var size = new Vector3(0.1f + rng.NextSingle() * 5f, 0.1f + rng.NextSingle() * 5f, 0.1f + rng.NextSingle() * 5f);
            var rot = Quaternion.Normalize(new Quaternion(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f));
            // Scale comes first, so the box is stretched along its own axes before it is turned
            // and moved.
            var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(rng.NextSingle() * 10f, 2f, -4f);
            var r = Frustum.Bounds(world, out var centre);
            for (var c = 0; c < 8; c++)
            {
                // The three low bits of c pick the sides of the unit box: c = 5 gives (0.5, -0.5,
                // 0.5).
                var corner = new Vector3((c & 1) - 0.5f, ((c >> 1) & 1) - 0.5f, ((c >> 2) & 1) - 0.5f);
                // Corners may lie right on the sphere, so a small slack absorbs float rounding.
                Assert.True(Vector3.Distance(Vector3.Transform(corner, world), centre) <= r + 1e-4f);
            }
        }
    }
}
