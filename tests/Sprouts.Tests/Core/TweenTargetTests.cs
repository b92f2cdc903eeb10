/*
 * Steps a headless scene frame by frame and reads a tween's fate from two signs: whether it is
 * still active and how many values reached a list. Each test puts a component on a fresh object,
 * starts a float tween, destroys the object, then runs more frames. Frame lengths matter, because
 * a tween that ran its full duration would look stopped too.
 */
using Sprouts.Engine.Core;
using Sprouts.Engine.Tweening;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Core;

/// <summary>A tween that belongs to a component ends when the component's object is removed, however its target was given.</summary>
public sealed class TweenTargetTests
{
    private sealed class Holder : Component { }

    [Theory]
    [InlineData("built with the component", true)]
    [InlineData("component set afterwards", true)]
    [InlineData("target that is no component", false)]
    [InlineData("target taken away again", false)]
    public void A_tween_stops_with_its_components_object_only(string how, bool stops)
    {
        var host = Headless.StartEmptyScene();
        var holder = new GameObject("holder", null, host.ActiveScene!).AddComponent<Holder>();
        var seen = new List<float>();
        var t = how == "built with the component"
            ? Tweens.Value(0f, 1f, 1f, seen.Add, holder)
            : Tweens.Value(0f, 1f, 1f, seen.Add);
        if (how == "component set afterwards") t.target = holder;
        if (how == "target that is no component") t.target = "the cash bar";
        if (how == "target taken away again") { t.target = holder; t.target = null; }
        host.Frame(0.1f);
        GameObject.Destroy(holder.gameObject);
        host.Frame(0.1f);
        host.Frame(0.1f);
        Assert.Equal(stops, !t.IsActive);
        // A stopped tween delivered only the value from the frame before the destroy. A surviving
        // one gets one value per frame, three in all, and at 0.3 of its 1 second is still active.
        Assert.Equal(stops ? 1 : 3, seen.Count);
    }

    [Fact]
    public void A_reused_tween_forgets_the_component_it_belonged_to()
    {
        var host = Headless.StartEmptyScene();
        var holder = new GameObject("holder", null, host.ActiveScene!).AddComponent<Holder>();
        var first = Tweens.Value(0f, 1f, 0.02f, _ => { }, holder);
        host.Frame(0.02f);
        // Two frames of 0.02 s carry the 0.02 s tween past its end, so the next request gets the
        // same object back.
        host.Frame(0.02f);
        var seen = new List<float>();
        var second = Tweens.Value(0f, 1f, 1f, seen.Add);
        Assert.Same(first, second);
        GameObject.Destroy(holder.gameObject);
        host.Frame(0.1f);
        host.Frame(0.1f);
        Assert.True(second.IsActive);
        Assert.Equal(2, seen.Count);
    }
}
