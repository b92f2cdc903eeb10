/*
 * Checks world position, rotation and scale in a three-level chain of transforms, built by Chain,
 * when any level changes. World values must come out the same whether or not they were read
 * between changes. The change counts must move when a transform or something above it changes, and
 * stay put on reads and on writes of the value already held.
 */
using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Core;

/// <summary>World values kept in step with the parents, however often they are read in between.</summary>
public sealed class TransformTests
{
    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>
    /// Turning by a quaternion leaves rounding errors, so positions are compared within a small
    /// distance, not exactly.
    /// </summary>
    private static void Near(Vector3 want, Vector3 got) => Assert.True(Vector3.Distance(want, got) < 1e-5f, $"want {want}, got {got}");

    /// <summary>
    /// The root stays at the origin unturned, so the leaf starts at world (1, 0, 2).
    /// </summary>
    private static (Transform root, Transform mid, Transform leaf) Chain()
    {
        var scene = Headless.StartEmptyScene().ActiveScene!;
        var root = new GameObject("root", null, scene).transform;
        var mid = new GameObject("mid", root).transform;
        var leaf = new GameObject("leaf", mid).transform;
        mid.localPosition = new Vector3(1, 0, 0);
        leaf.localPosition = new Vector3(0, 0, 2);
        return (root, mid, leaf);
    }

    [Theory]
    [InlineData(true)]    // the leaf is read after every change
    [InlineData(false)]   // the leaf is read only at the end: the changes pile up unseen
    public void A_grandchild_follows_moves_turns_and_scaling_above_it(bool readBetween)
    {
        var (root, mid, leaf) = Chain();
        Near(new Vector3(1, 0, 2), leaf.position);

        root.position = new Vector3(10, 0, 0);
        if (readBetween) Near(new Vector3(11, 0, 2), leaf.position);
        root.rotation = Yaw(90);   // x goes to -z, z goes to x
        // The leaf's offset from the root, (1, 0, 2), turns into (2, 0, -1), which is added to
        // (10, 0, 0).
        if (readBetween) Near(new Vector3(12, 0, -1), leaf.position);
        mid.localPosition = new Vector3(0, 1, 0);
        if (readBetween) Near(new Vector3(12, 1, 0), leaf.position);
        root.localScale = 2f;
        // The turned offset (2, 1, 0) doubles to (4, 2, 0); the root's own position is not scaled.
        Near(new Vector3(14, 2, 0), leaf.position);
        Assert.Equal(2f, leaf.lossyScale);
        Near(Vector3.Transform(Vector3.UnitZ, Yaw(90)), leaf.forward);
    }

    [Fact]
    public void Only_turning_a_child_leaves_its_position_and_turns_its_own_children()
    {
        var (root, mid, leaf) = Chain();
        root.position = new Vector3(5, 0, 5);
        var before = mid.position;
        mid.localRotation = Yaw(-90);   // z goes to -x
        // Compared exactly: a transform's own turn plays no part in its position, so not even
        // rounding may creep in.
        Assert.Equal(before, mid.position);
        Near(new Vector3(4, 0, 5), leaf.position);
    }

    [Fact]
    public void Setting_a_world_position_under_a_plain_parent_and_under_a_turned_one_lands_where_asked()
    {
        var (root, mid, _) = Chain();
        root.position = new Vector3(3, 0, -2);
        mid.position = new Vector3(7, 1, 4);
        // With an unturned parent at unit scale, local is the plain difference: (7, 1, 4) - (3, 0,
        // -2).
        Near(new Vector3(4, 1, 6), mid.localPosition);
        Near(new Vector3(7, 1, 4), mid.position);

        root.rotation = Yaw(90);
        // The root's turn carried mid away to (9, 1, -6), so it is placed again. The offset (4, 1,
        // 6) turned back by 90 degrees gives the local (-6, 1, 4).
        mid.position = new Vector3(7, 1, 4);
        Near(new Vector3(7, 1, 4), mid.position);
        Near(new Vector3(-6, 1, 4), mid.localPosition);
    }

    [Fact]
    public void The_change_count_moves_with_changes_above_and_stays_with_reads()
    {
        var (root, _, leaf) = Chain();
        _ = leaf.position;
        var seen = leaf.Changes;
        var turns = leaf.RotationChanges;
        _ = leaf.position;
        _ = leaf.rotation;
        Assert.Equal(seen, leaf.Changes);

        root.position = new Vector3(0, 0, 1);
        _ = leaf.position;
        Assert.NotEqual(seen, leaf.Changes);
        Assert.Equal(turns, leaf.RotationChanges);   // a move turns nothing

        root.rotation = Yaw(30);
        // Nothing reads the leaf's rotation after the turn, so the count itself must take in a
        // change above that is still pending.
        Assert.NotEqual(turns, leaf.RotationChanges);
    }

    [Fact]
    public void Setting_the_value_a_transform_has_changes_nothing_but_a_negative_zero_or_a_moved_parent_still_counts()
    {
        var (root, mid, leaf) = Chain();
        _ = leaf.position;
        _ = leaf.rotation;
        var seen = leaf.Changes;
        var turns = leaf.RotationChanges;

        leaf.localPosition = new Vector3(0, 0, 2);
        leaf.localRotation = Quaternion.Identity;
        Assert.Equal(seen, leaf.Changes);
        Assert.Equal(turns, leaf.RotationChanges);

        // The same number with the other sign of zero is another value.
        leaf.localPosition = new Vector3(-0f, 0, 2);
        // -0f == 0f is true for floats, so an ordinary comparison would drop this write.
        Assert.NotEqual(seen, leaf.Changes);
        Assert.True(float.IsNegative(leaf.localPosition.X));

        // The parent moved and turned unseen: the same local value still lands where the parent now puts it.
        root.position = new Vector3(10, 0, 0);
        root.rotation = Yaw(90);
        // Skipping a write of an equal local value must not mark the leaf's world values as up to
        // date, since the parent's changes have not reached them yet.
        leaf.localPosition = new Vector3(-0f, 0, 2);
        leaf.localRotation = Quaternion.Identity;
        Near(new Vector3(12, 0, -1), leaf.position);
        // The dot product of two unit quaternions is near 1 when they match; the same turn with
        // all signs flipped would give -1 and fail here.
        Assert.True(Quaternion.Dot(Yaw(90), leaf.rotation) > 0.99999f);
        Near(new Vector3(10, 0, -1), mid.position);
    }
}
