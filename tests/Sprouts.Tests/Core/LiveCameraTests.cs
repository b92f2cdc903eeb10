/*
 * Changes priorities, enabled states and the set of cameras, then checks which one the brain
 * follows. TwoCameras builds a scene with a brain and cameras a and b, and runs one frame so that
 * a is already the live choice. A test then makes its change, runs frames, and compares both
 * brain.Live and the position of the brain's object. The cameras stand at different points, so a
 * view left at the old camera shows up.
 */
using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Core;

/// <summary>
/// The camera brain keeps the live camera it found until a camera comes, goes or changes its priority: every such
/// change must still move the view to the right camera.
/// </summary>
public sealed class LiveCameraTests
{
    private static (GameHost host, CameraBrain brain, VirtualCamera a, VirtualCamera b) TwoCameras()
    {
        var host = Headless.StartEmptyScene();
        var scene = host.ActiveScene!;
        var eye = new GameObject("eye", null, scene);
        eye.AddComponent<CameraRig>();
        var brain = eye.AddComponent<CameraBrain>();
        // Without a blend the view jumps at once; otherwise the position would lie between two
        // cameras when it is compared.
        brain.blendSeconds = 0f;
        // 10 against 9 makes a live at the start, with a gap small enough that one change can
        // reverse it.
        var a = Camera(scene, "a", new Vector3(1, 0, 0), 10);
        var b = Camera(scene, "b", new Vector3(2, 0, 0), 9);
        host.Frame(0.02f);
        return (host, brain, a, b);
    }

    /// <summary>
    /// The priority is set after the component has been added, so a new camera both arrives and
    /// changes its priority before the next frame.
    /// </summary>
    private static VirtualCamera Camera(Scene scene, string name, Vector3 at, int priority)
    {
        var go = new GameObject(name, null, scene);
        go.transform.position = at;
        var c = go.AddComponent<VirtualCamera>();
        c.priority = priority;
        c.lookOffset = Vector3.UnitZ;
        return c;
    }

    [Theory]
    [InlineData("raise the other", "b")]
    [InlineData("lower the live one", "b")]
    [InlineData("tie", "a")]          // 10 against 10: the one made first
    [InlineData("disable the live one", "b")]
    [InlineData("deactivate the live one's object", "b")]
    [InlineData("destroy the live one", "b")]
    [InlineData("a new higher one", "c")]
    [InlineData("a new lower one", "a")]
    public void The_view_follows_the_camera_that_is_live_after_a_change(string change, string expected)
    {
        var (host, brain, a, b) = TwoCameras();
        // Confirms the starting point, without which the cases expecting "a" would prove little.
        Assert.Same(a, brain.Live);
        VirtualCamera? c = null;
        switch (change)
        {
            case "raise the other": b.priority = 11; break;
            case "lower the live one": a.priority = 8; break;
            case "tie": b.priority = 10; break;
            case "disable the live one": a.enabled = false; break;
            case "deactivate the live one's object": a.gameObject.SetActive(false); break;
            case "destroy the live one": GameObject.Destroy(a.gameObject); break;
            case "a new higher one": c = Camera(host.ActiveScene!, "c", new Vector3(3, 0, 0), 12); break;
            // Priority 1 is below both others, so the arrival makes the brain look again but must
            // not move the view.
            case "a new lower one": c = Camera(host.ActiveScene!, "c", new Vector3(3, 0, 0), 1); break;
        }
        // Two frames leave room for a change that takes effect at the end of the first.
        host.Frame(0.02f);
        host.Frame(0.02f);
        var want = expected switch { "a" => a, "b" => b, _ => c! };
        Assert.Same(want, brain.Live);
        Assert.Equal(want.Eye, brain.transform.position);
    }

    [Fact]
    public void A_camera_switched_back_on_is_live_again()
    {
        var (host, brain, a, b) = TwoCameras();
        // Switching a off first makes b live, so the return to a is a real change and not the
        // starting choice kept.
        a.enabled = false;
        host.Frame(0.02f);
        Assert.Same(b, brain.Live);
        a.enabled = true;
        host.Frame(0.02f);
        Assert.Same(a, brain.Live);
        Assert.Equal(new Vector3(1, 0, 0), brain.transform.position);
    }
}
