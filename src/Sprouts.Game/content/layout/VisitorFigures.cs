using System.Numerics;
using Sprouts.Engine.Animation;
using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Content.Layout;

/// <summary>The visitor templates: small round-headed figures in a few outfits, built from primitives.</summary>
public static class VisitorFigures
{
    private static readonly Rgba[] Shirts = { Rgba.Hex(0xE8735A), Rgba.Hex(0x4C9BE8), Rgba.Hex(0x58C26B), Rgba.Hex(0x9B6BE0), Rgba.Hex(0xFFB743), Rgba.Hex(0xFF7FB6) };
    private static readonly Rgba[] Skins = { Rgba.Hex(0xF6D3B3), Rgba.Hex(0xE0AC85), Rgba.Hex(0xB97E56), Rgba.Hex(0x8A5A3C) };
    private static readonly Rgba[] Hair = { Rgba.Hex(0x3B2A20), Rgba.Hex(0x6B4A2E), Rgba.Hex(0xD9A441), Rgba.Hex(0x1E1E24) };
    public const float ParentSpeed = 2.3f, ChildSpeed = 2.6f;

    /// <summary>Templates take a mover factory so the visitors issue's parent controller plugs in without touching the looks.</summary>
    public static Func<Transform?, GameObject> Child(int variant) => parent =>
    {
        var go = new GameObject("Child", parent);
        go.tag = "Customer";
        go.transform.localScale = Daycare.GameUtils.childDefaultScale;
        Figure(go, variant, 1.0f);
        var follower = go.AddComponent<PathFollower>();
        follower.speed = ChildSpeed;
        follower.turnSpeed = 14f;
        go.AddComponent<AnimatorParams>();
        var follow = go.AddComponent<ChildFollowParent>();
        follow.enabled = false;
        var hand = SceneKit.Node("ObjectInHand", go.transform, new Vector3(0.45f, 1.0f, 0.3f));
        var child = go.AddComponent<ChildCustomerController>();
        child.objectInHandPos = hand.transform;
        return go;
    };

    /// <summary>Grown-ups stand this much taller than the figure's base height (children are also scaled down).</summary>
    public const float ParentHeight = 1.15f;

    /// <summary>A parent: a taller figure with a hand point beside it where its child walks.</summary>
    public static Func<Transform?, GameObject> Parent(int variant) => parent =>
    {
        var go = new GameObject("Parent", parent);
        go.tag = "Customer";
        // Outfits are offset from the children's so a parent rarely wears its child's colours.
        Figure(go, variant + 3, ParentHeight);
        var follower = go.AddComponent<PathFollower>();
        follower.speed = ParentSpeed;
        follower.turnSpeed = 12f;
        go.AddComponent<AnimatorParams>();
        var hand = SceneKit.Node("ChildHand", go.transform, new Vector3(0.6f, 0f, 0.15f));
        var mover = go.AddComponent<ParentCustomerController>();
        mover.dummyChildPos = hand.transform;
        return go;
    };

    /// <summary>Builds the figure's body, head, legs and bubble; answers nothing, the caller adds the mover.</summary>
    public static void Figure(GameObject go, int variant, float height)
    {
        var t = go.transform;
        var shirt = Shirts[variant % Shirts.Length];
        var skin = Skins[(variant / 2) % Skins.Length];
        var hair = Hair[(variant / 3) % Hair.Length];
        var gait = go.AddComponent<FigureGait>();
        gait.legLeft = SceneKit.Piece(t, MeshShape.Cylinder, new Vector3(-0.14f, 0.25f * height, 0), new Vector3(0.18f, 0.5f * height, 0.18f), Rgba.Hex(0x3E4A6B));
        gait.legRight = SceneKit.Piece(t, MeshShape.Cylinder, new Vector3(0.14f, 0.25f * height, 0), new Vector3(0.18f, 0.5f * height, 0.18f), Rgba.Hex(0x3E4A6B));
        gait.body = SceneKit.Piece(t, MeshShape.Cylinder, new Vector3(0, 0.85f * height, 0), new Vector3(0.55f, 0.7f * height, 0.42f), shirt);
        gait.head = SceneKit.Piece(t, MeshShape.Sphere, new Vector3(0, 1.45f * height, 0), new Vector3(0.5f, 0.5f, 0.5f), skin);
        SceneKit.Piece(t, MeshShape.Sphere, new Vector3(0, 1.58f * height, -0.04f), new Vector3(0.52f, 0.3f, 0.5f), hair);
        var bubble = SceneKit.Node("Bubble", t, Vector3.Zero);
        var icon = bubble.AddComponent<WorldIcon>();
        icon.offset = new Vector3(0, 2.3f * height, 0);
        bubble.SetActive(false);
        var emotion = go.AddComponent<EmotionVisualizer>();
        emotion.emotionSprite = icon;
    }
}
