/*
 * Checks that a child keeps to its parent's hand and that its stopped flag follows the parent's
 * pauses, resumes and path changes.
 */
using Sprouts.Engine.Animation;
using Sprouts.Game.Visitors;
using Sprouts.Tests.Daycare;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Visitors;

/// <summary>A parent and the child at its hand.</summary>
public class ParentTests
{
    [Fact]
    public void A_parent_starts_on_its_path_with_a_child_at_its_hand_who_stops_and_walks_with_it()
    {
        using var d = new FrontDesk();
        var path = d.Layout.Arrivals.WalkInPaths[1];
        var parent = d.Parent(path);
        var child = parent.childController!;
        Assert.Equal(path.GetPosition(0), parent.transform.position);
        Assert.Equal(parent.dummyChildPos!.position, child.transform.position);
        Assert.Same(d.Reception, parent.currentTargetLocation);

        d.Game.Run(1);
        // The child is placed exactly at the hand at the start, but may trail it a little once
        // they walk.
        Assert.True(System.Numerics.Vector3.Distance(parent.dummyChildPos.position, child.transform.position) < 0.3f);
        var childAnim = (AnimatorParams)child.anim!;
        parent.PausePath();
        Assert.True(childAnim.GetBool("isStopped"));
        Assert.True(parent.follower.IsPaused);
        parent.ResumePath();
        Assert.False(childAnim.GetBool("isStopped"));
        // Pausing again sets the child's flag, so the false below must come from AssignPath and
        // not from the earlier resume.
        parent.PausePath();
        parent.AssignPath(d.Layout.Reception.ReceptionExitPath, true);
        Assert.False(childAnim.GetBool("isStopped"));
    }
}
