using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Physics;
using Sprouts.Engine.Rendering;

namespace Sprouts.Game.Content.Models;

/// <summary>
/// The idle reward: a bundle of banknotes with a paper band and a gold coin on top, floating over its spot. Its
/// first child is the bundle (the part that bobs), which carries the tap target tagged "IdleReward". The floating
/// amount is a text of its own beside it, so it can still rise and fade after the bundle is picked up.
/// </summary>
public static class IdleRewardModel
{
    public const string TapTag = "IdleReward";
    public static readonly Rgba Note = Rgba.Hex(0x6CC24A), NoteDark = Rgba.Hex(0x4E9E36), Band = Rgba.Hex(0xFFF4D6), Coin = Rgba.Hex(0xF2C14E);
    /// <summary>How high the bundle floats over its spot at rest.</summary>
    public const float RestHeight = 0.9f;

    public sealed record Parts(GameObject Root, Transform Bundle, WorldText Amount);

    public static Parts Build(Transform? parent, Vector3 spot)
    {
        var root = SceneKit.Node("IdleReward", parent, spot);
        var bundle = SceneKit.Node("Bundle", root.transform, new Vector3(0, RestHeight, 0));
        bundle.transform.localScale = 2.0f;
        var b = bundle.transform;
        for (var i = 0; i < 3; i++)
        {
            var note = SceneKit.Piece(b, MeshShape.Cube, new Vector3(0, i * 0.09f, 0), new Vector3(0.9f, 0.08f, 0.5f), i % 2 == 0 ? Note : NoteDark);
            note.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (i - 1) * 0.12f);
        }
        SceneKit.Piece(b, MeshShape.Cube, new Vector3(0, 0.09f, 0), new Vector3(0.18f, 0.3f, 0.54f), Band);
        SceneKit.Piece(b, MeshShape.Cylinder, new Vector3(0.18f, 0.3f, 0.02f), new Vector3(0.36f, 0.07f, 0.36f), Coin);
        var tapNode = SceneKit.Node("Tap", b, Vector3.Zero);
        tapNode.tag = TapTag;
        var tap = tapNode.AddComponent<BoxCollider>();
        tap.center = new Vector3(0, 0.1f, 0);
        tap.size = new Vector3(1.2f, 0.9f, 0.9f);

        // A gold ring on the ground marks the spot while the bundle floats above it.
        SceneKit.Piece(root.transform, MeshShape.Ring, new Vector3(0, 0.08f, 0), new Vector3(1.6f, 0.02f, 1.6f), Coin, false);
        var text = SceneKit.Label("IdleRewardText", parent, spot + new Vector3(0, RestHeight + 0.9f, 0), "", 0.7f, Rgba.Hex(0x2E8A2E, 0), Rgba.Hex(0xFFFDF7, 0));
        return new Parts(root, b, text);
    }
}
