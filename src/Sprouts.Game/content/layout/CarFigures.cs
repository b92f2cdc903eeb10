using System.Numerics;
using Sprouts.Engine.Animation;
using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Engine.Physics;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Traffic;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Content.Layout;

/// <summary>
/// The car templates, built from primitives: a body, a cabin, wheels and lights, in a few shapes. A customer car
/// carries its model twice, once turned round, which is shown while it backs out of its slot.
/// </summary>
public static class CarFigures
{
    public static readonly string[] Shapes = { "sedan", "hatch", "suv", "van" };
    public const float Width = 1.1f;
    /// <summary>The body collider is a little narrower than the model, so a car in the pickup bay does not brush
    /// the trigger of a car passing in the lane.</summary>
    public const float BodyColliderWidth = 1.0f;
    /// <summary>The forward trigger: narrow, so only a car ahead in the same lane stops this one.</summary>
    public const float StopperWidth = 0.45f, StopperLength = 1.2f, StopperGap = 0.1f;
    /// <summary>Inside the lot the forward trigger is a little wider than the car, since there cars also come at each
    /// other from the side: a car seen only as it touches the trigger's edge is still a step of motion clear of the
    /// body (the trigger is answered from the next physics step). It is longer than a car backing out of its slot
    /// reaches along the aisle past its slot.</summary>
    public const float LotStopperWidth = Width + 0.2f, LotStopperLength = 1.5f;
    public const float TurnSpeed = 6f, Acceleration = 8f;

    private static readonly Rgba Tyre = Rgba.Hex(0x2E2E36), Glass = Rgba.Hex(0xBFE3F2), HeadLight = Rgba.Hex(0xFFF3B0), TailLight = Rgba.Hex(0xE84A4A);

    public static bool IsKnownShape(string shape) => Array.IndexOf(Shapes, shape) >= 0;

    public static float Length(string shape) => shape switch
    {
        "hatch" => 1.7f,
        "van" => 2.0f,
        _ => 2.0f,
    };

    /// <summary>A customer car of the given look.</summary>
    public static Func<Transform?, GameObject> CustomerCar(CarLook look, float streetSpeed, float lotSpeed) => parent =>
    {
        var go = Chassis("Car", parent, look, streetSpeed, out var emotion);
        var front = SceneKit.Node("Front", go.transform, Vector3.Zero);
        Model(front.transform, look);
        var reverse = SceneKit.Node("Reverse", go.transform, Vector3.Zero);
        reverse.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Model(reverse.transform, look);
        reverse.SetActive(false);
        var stopper = Stopper(go.transform, look);
        var car = go.AddComponent<TrafficVehicleMovement>();
        car.frontMesh = front;
        car.reverseMesh = reverse;
        car.vehicleStopperCollider = stopper.gameObject;
        car.emotionVisualizer = emotion;
        car.streetSpeed = streetSpeed;
        car.lotSpeed = lotSpeed;
        car.lotStopperWidth = LotStopperWidth;
        car.lotStopperLength = LotStopperLength;
        stopper.carMovement = car;
        Blinkers(go.transform, look, car);
        return go;
    };

    private static readonly Rgba Amber = Rgba.Hex(0xFFB020);

    // A lamp on each corner, just proud of the body's sides, so it shows from above.
    private static void Blinkers(Transform car, CarLook look, TrafficVehicleMovement movement)
    {
        var node = SceneKit.Node("Blinkers", car, Vector3.Zero);
        var half = Length(look.Shape) * 0.5f - 0.16f;
        var lamps = new MeshRenderer[4];
        for (var i = 0; i < 4; i++)
        {
            var side = i < 2 ? 1f : -1f;
            var end = i % 2 == 0 ? half : -half;
            var lamp = SceneKit.Piece(node.transform, MeshShape.Cube, new Vector3(side * (Width * 0.5f + 0.03f), 0.5f, end), new Vector3(0.08f, 0.12f, 0.24f), Amber, false);
            lamp.glow = 1f;
            lamps[i] = lamp;
        }
        var lights = node.AddComponent<Looks.TurnSignalLights>();
        lights.car = movement;
        lights.plusX = [lamps[0], lamps[1]];
        lights.minusX = [lamps[2], lamps[3]];
    }

    /// <summary>A pickup car of the given look, with a sign on its roof.</summary>
    public static Func<Transform?, GameObject> PickupCar(CarLook look, float speed) => parent =>
    {
        var go = Chassis("PickupCar", parent, look, speed, out _);
        var model = SceneKit.Node("Front", go.transform, Vector3.Zero);
        Model(model.transform, look);
        var top = look.Shape == "van" ? 1.28f : 0.98f;
        SceneKit.Piece(model.transform, MeshShape.Cube, new Vector3(0, top, -0.1f), new Vector3(0.5f, 0.16f, 0.3f), Rgba.White);
        SceneKit.Piece(model.transform, MeshShape.Cube, new Vector3(0, top, -0.1f), new Vector3(0.52f, 0.06f, 0.32f), Rgba.Hex(0xE84A4A));
        var stopper = Stopper(go.transform, look);
        var car = go.AddComponent<PickupVehicleMovement>();
        car.streetSpeed = speed;
        car.lotSpeed = speed;
        stopper.carMovement = car;
        return go;
    };

    /// <summary>A car of the given look that steers itself along a chain of waypoints (the tutorial's car-park lesson).</summary>
    public static Func<Transform?, GameObject> ScriptedCar(CarLook look, float speed) => parent =>
    {
        var go = Chassis("ScriptedCar", parent, look, speed, out var emotion);
        var model = SceneKit.Node("Front", go.transform, Vector3.Zero);
        Model(model.transform, look);
        var car = go.AddComponent<TrafficVehicle>();
        car.emotionVisualizer = emotion;
        car.currentSpeed = speed;
        return go;
    };

    private static GameObject Chassis(string name, Transform? parent, CarLook look, float speed, out EmotionVisualizer emotion)
    {
        var go = new GameObject(name, parent) { tag = VehicleCollisionIdentifier.CarTag };
        var follower = go.AddComponent<PathFollower>();
        follower.speed = speed;
        follower.turnSpeed = TurnSpeed;
        follower.acceleration = Acceleration;
        go.AddComponent<AnimatorParams>();
        go.AddComponent<Rigidbody>();
        var body = go.AddComponent<BoxCollider>();
        var len = Length(look.Shape);
        body.size = new Vector3(BodyColliderWidth, 0.8f, len - 0.1f);
        body.center = new Vector3(0, 0.45f, 0);
        var bubble = SceneKit.Node("Bubble", go.transform, Vector3.Zero);
        var icon = bubble.AddComponent<WorldIcon>();
        icon.offset = new Vector3(0, look.Shape == "van" ? 2.3f : 1.9f, 0);
        icon.size = 0.8f;
        bubble.SetActive(false);
        emotion = go.AddComponent<EmotionVisualizer>();
        emotion.emotionSprite = icon;
        return go;
    }

    private static VehicleCollisionIdentifier Stopper(Transform car, CarLook look)
    {
        var len = Length(look.Shape);
        var node = SceneKit.Node("Stopper", car, new Vector3(0, 0.4f, len * 0.5f + StopperGap + StopperLength * 0.5f));
        var trigger = node.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(StopperWidth, 0.6f, StopperLength);
        return node.AddComponent<VehicleCollisionIdentifier>();
    }

    /// <summary>The pieces of one car model, nose toward +z.</summary>
    private static void Model(Transform t, CarLook look)
    {
        var len = Length(look.Shape);
        var half = len * 0.5f;
        switch (look.Shape)
        {
            case "van":
                SceneKit.Piece(t, MeshShape.Cube, new Vector3(0, 0.66f, -0.05f), new Vector3(Width, 0.92f, len - 0.1f), look.Body);
                SceneKit.Piece(t, MeshShape.Cube, new Vector3(0, 0.85f, half - 0.08f), new Vector3(Width - 0.16f, 0.34f, 0.06f), Glass);
                SceneKit.Piece(t, MeshShape.Cube, new Vector3(0, 0.88f, -0.05f), new Vector3(Width + 0.02f, 0.26f, len - 0.7f), look.Cabin);
                break;
            case "hatch":
                SceneKit.Piece(t, MeshShape.Cube, new Vector3(0, 0.4f, 0), new Vector3(Width, 0.42f, len), look.Body);
                SceneKit.Piece(t, MeshShape.Cube, new Vector3(0, 0.78f, -0.22f), new Vector3(Width - 0.14f, 0.38f, 1.0f), look.Cabin);
                SceneKit.Piece(t, MeshShape.Cube, new Vector3(0, 0.78f, 0.29f), new Vector3(Width - 0.2f, 0.3f, 0.04f), Glass);
                break;
            case "suv":
                SceneKit.Piece(t, MeshShape.Cube, new Vector3(0, 0.48f, 0), new Vector3(Width, 0.54f, len), look.Body);
                SceneKit.Piece(t, MeshShape.Cube, new Vector3(0, 0.94f, -0.2f), new Vector3(Width - 0.1f, 0.42f, 1.3f), look.Cabin);
                SceneKit.Piece(t, MeshShape.Cube, new Vector3(0, 0.94f, 0.46f), new Vector3(Width - 0.18f, 0.32f, 0.04f), Glass);
                break;
            default:
                SceneKit.Piece(t, MeshShape.Cube, new Vector3(0, 0.38f, 0), new Vector3(Width, 0.4f, len), look.Body);
                SceneKit.Piece(t, MeshShape.Cube, new Vector3(0, 0.74f, -0.1f), new Vector3(Width - 0.16f, 0.36f, 1.0f), look.Cabin);
                SceneKit.Piece(t, MeshShape.Cube, new Vector3(0, 0.74f, 0.41f), new Vector3(Width - 0.24f, 0.28f, 0.04f), Glass);
                break;
        }
        var axle = half - 0.42f;
        for (var i = 0; i < 4; i++)
        {
            var w = SceneKit.Piece(t, MeshShape.Cylinder, new Vector3(i % 2 == 0 ? -Width * 0.5f : Width * 0.5f, 0.19f, i < 2 ? -axle : axle), new Vector3(0.38f, 0.16f, 0.38f), Tyre);
            w.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        }
        var lightY = look.Shape == "van" ? 0.45f : 0.42f;
        foreach (var side in new[] { -1f, 1f })
        {
            SceneKit.Piece(t, MeshShape.Cube, new Vector3(side * (Width * 0.5f - 0.18f), lightY, half), new Vector3(0.2f, 0.1f, 0.04f), HeadLight, false).glow = 0.8f;
            SceneKit.Piece(t, MeshShape.Cube, new Vector3(side * (Width * 0.5f - 0.18f), lightY, -half), new Vector3(0.2f, 0.1f, 0.04f), TailLight, false).glow = 0.3f;
        }
    }
}
