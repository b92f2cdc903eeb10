using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;

namespace Sprouts.Game.Content.Models;

/// <summary>
/// The VIP's helicopter, built from primitives with its nose toward +z: a rounded white cabin with a navy and gold stripe,
/// a glass bubble, a door on its left (−x) side, skids, a tail boom with a fin and a small tail rotor, and the main
/// rotor on its mast. The two rotors are nodes of their own so they can turn.
/// </summary>
public static class HelicopterModel
{
    public static readonly Rgba Body = Rgba.Hex(0xF4F4F6), Band = Rgba.Hex(0x1F2A44), Stripe = Rgba.Hex(0xF2C14E), Glass = Rgba.Hex(0x7FC0E8),
        Metal = Rgba.Hex(0x4A4F5C), Blade = Rgba.Hex(0x30343E);
    /// <summary>How far the main rotor's blades reach from the mast.</summary>
    public const float RotorRadius = 1.9f;
    /// <summary>Where the VIP steps out, beside the door, in the model's space.</summary>
    public static readonly Vector3 Door = new(-1.0f, 0, 0.2f);

    /// <summary>What was built: the model's root, and the rotors that turn.</summary>
    public sealed record Parts(GameObject Root, Transform Rotor, Transform TailRotor);

    public static Parts Build(Transform? parent)
    {
        var root = new GameObject("HelicopterModel", parent);
        var t = root.transform;
        // Cabin and its stripe, the glass bubble in front, the door on the left.
        SceneKit.Piece(t, MeshShape.Sphere, new Vector3(0, 1.05f, 0.05f), new Vector3(1.5f, 1.25f, 2.3f), Body);
        SceneKit.Piece(t, MeshShape.Cube, new Vector3(0, 0.9f, -0.1f), new Vector3(1.47f, 0.2f, 1.6f), Band);
        SceneKit.Piece(t, MeshShape.Cube, new Vector3(0, 1.02f, -0.1f), new Vector3(1.45f, 0.06f, 1.5f), Stripe);
        SceneKit.Piece(t, MeshShape.Sphere, new Vector3(0, 1.28f, 0.62f), new Vector3(1.2f, 0.85f, 1.15f), Glass);
        SceneKit.Piece(t, MeshShape.Cube, new Vector3(-0.72f, 1.0f, 0.05f), new Vector3(0.06f, 0.78f, 0.66f), Body.Scale(0.86f));
        SceneKit.Piece(t, MeshShape.Cube, new Vector3(-0.76f, 1.0f, 0.28f), new Vector3(0.04f, 0.08f, 0.14f), Stripe);
        // Skids on their struts.
        foreach (var side in new[] { -1f, 1f })
        {
            SceneKit.Piece(t, MeshShape.Cube, new Vector3(side * 0.68f, 0.07f, 0.1f), new Vector3(0.1f, 0.1f, 2.5f), Metal);
            SceneKit.Piece(t, MeshShape.Cube, new Vector3(side * 0.62f, 0.28f, 0.7f), new Vector3(0.08f, 0.42f, 0.08f), Metal);
            SceneKit.Piece(t, MeshShape.Cube, new Vector3(side * 0.62f, 0.28f, -0.5f), new Vector3(0.08f, 0.42f, 0.08f), Metal);
        }
        // Tail boom, fin and the tail rotor on its side.
        SceneKit.Piece(t, MeshShape.Cube, new Vector3(0, 1.22f, -1.9f), new Vector3(0.26f, 0.26f, 2.4f), Body);
        SceneKit.Piece(t, MeshShape.Cube, new Vector3(0, 1.2f, -1.9f), new Vector3(0.28f, 0.08f, 2.2f), Band);
        SceneKit.Piece(t, MeshShape.Cube, new Vector3(0, 1.62f, -3.0f), new Vector3(0.08f, 0.7f, 0.46f), Band);
        var tail = SceneKit.Node("TailRotor", t, new Vector3(0.12f, 1.6f, -3.05f));
        SceneKit.Piece(tail.transform, MeshShape.Cube, Vector3.Zero, new Vector3(0.04f, 0.78f, 0.1f), Blade);
        SceneKit.Piece(tail.transform, MeshShape.Cube, Vector3.Zero, new Vector3(0.04f, 0.1f, 0.78f), Blade);
        // The mast and the main rotor: a hub and two long crossing blades.
        SceneKit.Piece(t, MeshShape.Cylinder, new Vector3(0, 1.82f, 0.05f), new Vector3(0.14f, 0.3f, 0.14f), Metal);
        var rotor = SceneKit.Node("Rotor", t, new Vector3(0, 2.0f, 0.05f));
        SceneKit.Piece(rotor.transform, MeshShape.Cylinder, Vector3.Zero, new Vector3(0.34f, 0.12f, 0.34f), Metal);
        SceneKit.Piece(rotor.transform, MeshShape.Cube, new Vector3(0, 0.04f, 0), new Vector3(0.2f, 0.04f, RotorRadius * 2f), Blade);
        SceneKit.Piece(rotor.transform, MeshShape.Cube, new Vector3(0, 0.04f, 0), new Vector3(RotorRadius * 2f, 0.04f, 0.2f), Blade);
        return new Parts(root, rotor.transform, tail.transform);
    }
}
