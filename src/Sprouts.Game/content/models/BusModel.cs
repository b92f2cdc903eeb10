using System.Numerics;
using Sprouts.Engine.Animation;
using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Engine.Physics;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Content.Layout;
using Sprouts.Game.Progression;
using Sprouts.Game.Traffic;
using Sprouts.Game.UI;

namespace Sprouts.Game.Content.Models;

/// <summary>
/// The bus of the bus offer, nose toward +z: a sunny body with a window band, a white roof, a door on its left (the
/// curb side as it drives along the street) and four wheels. It drives as a car does (a car body, a forward
/// trigger), carries a tap target tagged "Bus" that is enabled only while it offers itself, and an attention effect
/// (a pulsing ring and a bubble) shown while it waits.
/// </summary>
public static class BusModel
{
    public const string TapTag = "Bus";
    public static readonly Rgba Paint = Rgba.Hex(0xF4B63F), Trim = Rgba.Hex(0xE07A2E), Roof = Rgba.Hex(0xFBF7EE), Glass = Rgba.Hex(0x9FD3F0),
        Tyre = Rgba.Hex(0x2E2E36), Door = Rgba.Hex(0x6E7A8E);
    public const float StreetSpeed = 5f;

    public sealed record Parts(BusVehicle Bus, BoxCollider Tap, GameObject Attention);

    public static Parts Build(Transform? parent, WaypointPath route)
    {
        var go = new GameObject("Bus", parent) { tag = VehicleCollisionIdentifier.CarTag };
        var follower = go.AddComponent<PathFollower>();
        follower.speed = StreetSpeed;
        follower.turnSpeed = CarFigures.TurnSpeed;
        follower.acceleration = CarFigures.Acceleration;
        go.AddComponent<AnimatorParams>();
        go.AddComponent<Rigidbody>();
        var len = OffersLayoutFactory.BusLength;
        var width = OffersLayoutFactory.BusWidth;
        var body = go.AddComponent<BoxCollider>();
        // A little narrower than the model, as a car's, so the bus at its stop does not brush the triggers of cars passing in the lane.
        body.size = new Vector3(width - 0.25f, 1.2f, len - 0.1f);
        body.center = new Vector3(0, 0.8f, 0);

        var model = SceneKit.Node("Model", go.transform, Vector3.Zero).transform;
        SceneKit.Piece(model, MeshShape.Cube, new Vector3(0, 0.78f, 0), new Vector3(width, 1.06f, len), Paint);
        SceneKit.Piece(model, MeshShape.Cube, new Vector3(0, 0.98f, 0), new Vector3(width + 0.02f, 0.1f, len + 0.02f), Trim);
        SceneKit.Piece(model, MeshShape.Cube, new Vector3(0, 1.5f, -0.1f), new Vector3(width + 0.02f, 0.42f, len - 0.5f), Glass);
        SceneKit.Piece(model, MeshShape.Cube, new Vector3(0, 1.8f, 0), new Vector3(width, 0.2f, len - 0.05f), Roof);
        SceneKit.Piece(model, MeshShape.Cube, new Vector3(0, 1.36f, len * 0.5f), new Vector3(width - 0.2f, 0.6f, 0.04f), Glass);
        // Window posts along both sides.
        for (var z = -len * 0.5f + 0.6f; z < len * 0.5f - 0.4f; z += 0.7f)
            foreach (var side in new[] { -1f, 1f })
                SceneKit.Piece(model, MeshShape.Cube, new Vector3(side * (width * 0.5f + 0.02f), 1.5f, z), new Vector3(0.03f, 0.42f, 0.08f), Paint);
        // The door on the curb side, where the parents step out.
        SceneKit.Piece(model, MeshShape.Cube, new Vector3(-width * 0.5f - 0.02f, 0.95f, OffersLayoutFactory.BusDoorX), new Vector3(0.04f, 1.3f, 0.72f), Door);
        var axle = len * 0.5f - 0.75f;
        for (var i = 0; i < 4; i++)
        {
            var w = SceneKit.Piece(model, MeshShape.Cylinder, new Vector3(i % 2 == 0 ? -width * 0.5f : width * 0.5f, 0.26f, i < 2 ? -axle : axle), new Vector3(0.52f, 0.2f, 0.52f), Tyre);
            w.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            SceneKit.Piece(model, MeshShape.Cube, new Vector3(side * (width * 0.5f - 0.2f), 0.55f, len * 0.5f), new Vector3(0.22f, 0.12f, 0.04f), Rgba.Hex(0xFFF3B0), false);
            SceneKit.Piece(model, MeshShape.Cube, new Vector3(side * (width * 0.5f - 0.2f), 0.55f, -len * 0.5f), new Vector3(0.22f, 0.12f, 0.04f), Rgba.Hex(0xE84A4A), false);
        }

        var stopperNode = SceneKit.Node("Stopper", go.transform, new Vector3(0, 0.4f, len * 0.5f + CarFigures.StopperGap + CarFigures.StopperLength * 0.5f));
        var trigger = stopperNode.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(CarFigures.StopperWidth, 0.6f, CarFigures.StopperLength);
        var stopper = stopperNode.AddComponent<VehicleCollisionIdentifier>();

        // The tap target wraps the body, so a tap meets it before the car body inside.
        var tapNode = SceneKit.Node("Tap", go.transform, Vector3.Zero);
        tapNode.tag = TapTag;
        var tap = tapNode.AddComponent<BoxCollider>();
        tap.center = new Vector3(0, 1.0f, 0);
        tap.size = new Vector3(width + 0.5f, 2.2f, len + 0.4f);
        tap.enabled = false;

        var attention = SceneKit.Node("BusAttentionPE", go.transform, Vector3.Zero);
        var ring = SceneKit.Node("Ring", attention.transform, new Vector3(0, 0.06f, 0));
        SceneKit.Piece(ring.transform, MeshShape.Ring, Vector3.Zero, new Vector3(5.2f, 0.02f, 5.2f), Palette.Accent, false);
        var bubble = SceneKit.Node("Bubble", attention.transform, Vector3.Zero);
        var icon = bubble.AddComponent<WorldIcon>();
        icon.icon = Icons.Bus;
        icon.offset = new Vector3(0, 2.9f, 0);
        icon.size = 1.0f;
        var pulse = attention.AddComponent<AttentionPulse>();
        pulse.ring = ring.transform;
        pulse.bubble = icon;
        attention.SetActive(false);

        var bus = go.AddComponent<BusVehicle>();
        bus.route = route;
        bus.streetSpeed = StreetSpeed;
        bus.lotSpeed = StreetSpeed;
        stopper.carMovement = bus;
        go.SetActive(false);
        return new Parts(bus, tap, attention);
    }
}
