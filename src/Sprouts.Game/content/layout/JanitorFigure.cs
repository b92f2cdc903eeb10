using System.Numerics;
using Sprouts.Engine.Animation;
using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Staff;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Content.Layout;

/// <summary>
/// The janitor: the visitors' figure at a grown-up's height in grey overalls (shirt and legs) and a blue cap, with
/// a mop at its side, so it reads as neither a visitor nor an attendant from above. Suds at its feet show while it
/// cleans.
/// </summary>
public static class JanitorFigure
{
    public const float Speed = 2.1f;
    public static readonly Rgba Overalls = Rgba.Hex(0x8E99A6), OverallLegs = Rgba.Hex(0x6C7683), Cap = Rgba.Hex(0x2F6DB5);

    public static JanitorAI Build(Transform? parent)
    {
        var go = new GameObject("Janitor", parent);
        go.tag = StaffFigures.Tag;
        VisitorFigures.Figure(go, 1, StaffFigures.Height);
        Dress(go);
        var t = go.transform;
        SceneKit.Piece(t, MeshShape.Cylinder, new Vector3(0.4f, 0.78f, 0.12f), new Vector3(0.06f, 1.45f, 0.06f), Rgba.Hex(0xC9A46B));
        SceneKit.Piece(t, MeshShape.Cube, new Vector3(0.4f, 0.07f, 0.12f), new Vector3(0.34f, 0.12f, 0.22f), Rgba.Hex(0xEDE8DA));

        var suds = SceneKit.Node("Suds", t, Vector3.Zero);
        SceneKit.Piece(suds.transform, MeshShape.Sphere, new Vector3(0.35f, 0.12f, 0.45f), new Vector3(0.42f, 0.24f, 0.42f), Rgba.Hex(0xFFFFFF, 230), false);
        SceneKit.Piece(suds.transform, MeshShape.Sphere, new Vector3(-0.1f, 0.1f, 0.6f), new Vector3(0.34f, 0.2f, 0.34f), Rgba.Hex(0xE3F1FF, 230), false);
        SceneKit.Piece(suds.transform, MeshShape.Sphere, new Vector3(0.15f, 0.3f, 0.55f), new Vector3(0.22f, 0.22f, 0.22f), Rgba.Hex(0xFFFFFF, 220), false);
        suds.SetActive(false);

        var follower = go.AddComponent<PathFollower>();
        follower.speed = Speed;
        follower.turnSpeed = 12f;
        go.AddComponent<AnimatorParams>();
        var janitor = go.AddComponent<JanitorAI>();
        janitor.cleaningsmoke = suds;
        return janitor;
    }

    // Overalls: the shirt and both legs; the hair piece (the sphere that is not the head) becomes the cap.
    private static void Dress(GameObject go)
    {
        var gait = go.GetComponent<FigureGait>();
        foreach (var c in go.Components)
        {
            if (c is not MeshRenderer r || gait == null) continue;
            if (ReferenceEquals(r, gait.body)) r.color = Overalls;
            else if (ReferenceEquals(r, gait.legLeft) || ReferenceEquals(r, gait.legRight)) r.color = OverallLegs;
            else if (r.shape == MeshShape.Sphere && !ReferenceEquals(r, gait.head)) r.color = Cap;
        }
    }
}
