using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Physics;
using Sprouts.Engine.Rendering;
using Sprouts.Game.UI;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Content.Models;

/// <summary>
/// The VIP: a grown-up figure in a charcoal suit with a white collar, a red tie and dark glasses, arms of its own for
/// its dances, and a briefcase that hangs from its right hand while it walks and stands beside it while it dances.
/// Facing +z. Its tap target is a box around the figure, tagged "VIP".
/// </summary>
public static class VipFigureModel
{
    public static readonly Rgba Suit = Rgba.Hex(0x2E3140), Shirt = Rgba.White, Tie = Rgba.Hex(0xD63C3C), Skin = Rgba.Hex(0xE7B48F),
        Hair = Rgba.Hex(0x2A2220), Shades = Rgba.Hex(0x15161C), Case = Rgba.Hex(0x7A4A2A), Brass = Rgba.Hex(0xF2C14E);
    public const float Height = 1.2f;

    public sealed record Parts(GameObject Figure, DanceRig Rig, Transform Briefcase, Transform HandHolder, Transform CaseStaticHolder,
        GameObject DanceEffect, BoxCollider Tap);

    /// <summary>Builds the figure under <paramref name="parent"/> (the VIP's walker).</summary>
    public static Parts Build(Transform parent)
    {
        var figure = new GameObject("Figure", parent);
        var t = figure.transform;
        // A little taller than the other grown-ups, so the VIP stands out in a crowd.
        t.localScale = 1.15f;
        var h = Height;
        var gait = figure.AddComponent<FigureGait>();
        gait.legLeft = SceneKit.Piece(t, MeshShape.Cylinder, new Vector3(-0.14f, 0.25f * h, 0), new Vector3(0.18f, 0.5f * h, 0.18f), Suit.Scale(0.85f));
        gait.legRight = SceneKit.Piece(t, MeshShape.Cylinder, new Vector3(0.14f, 0.25f * h, 0), new Vector3(0.18f, 0.5f * h, 0.18f), Suit.Scale(0.85f));
        foreach (var side in new[] { -1f, 1f })
            SceneKit.Piece(t, MeshShape.Cube, new Vector3(side * 0.14f, 0.04f, 0.06f), new Vector3(0.2f, 0.08f, 0.3f), Shades);

        // The upper body is a node of its own, so a dance can sway it; the head, collar and tie go with it.
        var body = SceneKit.Node("Body", t, new Vector3(0, 0.5f * h, 0));
        var b = body.transform;
        SceneKit.Piece(b, MeshShape.Cylinder, new Vector3(0, 0.35f * h, 0), new Vector3(0.58f, 0.72f * h, 0.44f), Suit);
        SceneKit.Piece(b, MeshShape.Cube, new Vector3(0, 0.6f * h, 0.19f), new Vector3(0.22f, 0.2f, 0.08f), Shirt);
        SceneKit.Piece(b, MeshShape.Cube, new Vector3(0, 0.42f * h, 0.22f), new Vector3(0.08f, 0.34f, 0.04f), Tie);
        SceneKit.Piece(b, MeshShape.Sphere, new Vector3(0, 0.95f * h, 0), new Vector3(0.5f, 0.5f, 0.5f), Skin);
        SceneKit.Piece(b, MeshShape.Sphere, new Vector3(0, 1.08f * h, -0.05f), new Vector3(0.52f, 0.26f, 0.5f), Hair);
        SceneKit.Piece(b, MeshShape.Cube, new Vector3(0, 0.97f * h, 0.22f), new Vector3(0.4f, 0.09f, 0.06f), Shades);

        // Arms hang from the shoulders; each is a node turning about its shoulder.
        Transform Arm(string name, float side)
        {
            var shoulder = SceneKit.Node(name, b, new Vector3(side * 0.34f, 0.64f * h, 0));
            SceneKit.Piece(shoulder.transform, MeshShape.Cylinder, new Vector3(0, -0.3f, 0), new Vector3(0.15f, 0.6f, 0.15f), Suit);
            SceneKit.Piece(shoulder.transform, MeshShape.Sphere, new Vector3(0, -0.64f, 0), new Vector3(0.14f, 0.14f, 0.14f), Skin);
            return shoulder.transform;
        }
        var left = Arm("ArmLeft", -1f);
        var right = Arm("ArmRight", 1f);
        var hand = SceneKit.Node("HandCaseHolder", right, new Vector3(0, -0.7f, 0.02f)).transform;

        // The briefcase, hung from its handle.
        var briefcase = SceneKit.Node("BriefCase", hand, Vector3.Zero).transform;
        SceneKit.Piece(briefcase, MeshShape.Cube, new Vector3(0, -0.2f, 0), new Vector3(0.12f, 0.3f, 0.44f), Case);
        SceneKit.Piece(briefcase, MeshShape.Cube, new Vector3(0, -0.02f, 0), new Vector3(0.05f, 0.05f, 0.16f), Case.Scale(0.7f));
        SceneKit.Piece(briefcase, MeshShape.Cube, new Vector3(0, -0.12f, 0.12f), new Vector3(0.13f, 0.04f, 0.05f), Brass);
        // Set down beside the right foot while dancing (the case's bottom is 0.35 below its handle).
        var caseStatic = SceneKit.Node("CaseStaticHolder", t, new Vector3(0.55f, 0.35f, 0.1f)).transform;

        // The dance's sparkle: little stars circling above the head.
        var effect = SceneKit.Node("VIPDancePE", t, new Vector3(0, 1.85f * h, 0));
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.PI * 2f / 5f;
            SceneKit.Piece(effect.transform, MeshShape.Sphere, new Vector3(MathF.Cos(a) * 0.55f, 0.08f * (i % 2), MathF.Sin(a) * 0.55f), new Vector3(0.12f, 0.12f, 0.12f),
                i % 2 == 0 ? Brass : Palette.Gem, false);
        }
        effect.AddComponent<SparkleSpin>();
        effect.SetActive(false);

        var tapNode = SceneKit.Node("Tap", t, Vector3.Zero);
        tapNode.tag = VIPCustomer.TapTag;
        var tap = tapNode.AddComponent<BoxCollider>();
        tap.center = new Vector3(0, 0.95f, 0);
        tap.size = new Vector3(1.2f, 1.9f, 1.0f);
        tap.enabled = false;

        var rig = figure.AddComponent<DanceRig>();
        rig.body = b;
        rig.armLeft = left;
        rig.armRight = right;
        return new Parts(figure, rig, briefcase, hand, caseStatic, effect, tap);
    }
}
