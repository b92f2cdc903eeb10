using System.Numerics;
using Sprouts.Engine.Animation;
using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Furnishings;

namespace Sprouts.Game.Content.Models;

/// <summary>
/// What a model builder works with: the model's root and seat lists, the furnishing and level it is for, and
/// small helpers for pieces, seats, tweens and own motion.
/// </summary>
public sealed class ModelKit
{
    public readonly GameObject Root;
    public readonly UpgradableObjectParent Parts;
    public readonly FurnishingBlueprint Blueprint;
    public readonly IFurnishingModel Model;
    public readonly int Level;
    /// <summary>Seats of this department show a plate while a child sits (the first child of each attach point).</summary>
    public readonly bool Plates;
    private readonly List<FurnishingMotion.Part> _motion = new();

    private ModelKit(GameObject root, FurnishingBlueprint blueprint, IFurnishingModel model, int level, bool plates)
    {
        Root = root;
        Parts = root.AddComponent<UpgradableObjectParent>();
        Blueprint = blueprint;
        Model = model;
        Level = level;
        Plates = plates;
    }

    /// <summary>The template of one level's model.</summary>
    public static Func<Transform?, GameObject> Template(FurnishingBlueprint blueprint, IFurnishingModel model, int level, bool plates) => parent =>
    {
        var root = new GameObject($"{blueprint.Name} L{level}", parent);
        var kit = new ModelKit(root, blueprint, model, level, plates);
        model.Build(kit);
        kit.Finish();
        return root;
    };

    /// <summary>Seats this level's model offers.</summary>
    public int Seats => Blueprint.Levels[Level].Seats;
    public int MaxSeats => Blueprint.MaxSeats;
    public Rgba Color => Blueprint.Color;
    /// <summary>0 at the first level, growing by one per level: builders add pieces as it rises.</summary>
    public int Tier => Level;
    /// <summary>A gentle size factor for pieces that grow with the level.</summary>
    public float Grow => 1f + 0.07f * Level;

    public Vector3 Spot(int seat) => Model.Spot(seat, MaxSeats);

    public GameObject Node(string name, Transform? parent, Vector3 local)
    {
        var go = new GameObject(name, parent ?? Root.transform);
        go.transform.localPosition = local;
        return go;
    }

    public MeshRenderer Piece(Transform on, MeshShape shape, Vector3 offset, Vector3 size, Rgba color)
    {
        var r = on.gameObject.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.offset = offset;
        r.size = size;
        r.color = color;
        return r;
    }

    /// <summary>A piece on the model root.</summary>
    public MeshRenderer Piece(MeshShape shape, Vector3 offset, Vector3 size, Rgba color) => Piece(Root.transform, shape, offset, size, color);

    /// <summary>A piece on a node of its own, so it can be carried or moved alone.</summary>
    public GameObject Part(string name, Transform? parent, Vector3 local, MeshShape shape, Vector3 size, Rgba color)
    {
        var go = Node(name, parent, local);
        Piece(go.transform, shape, Vector3.Zero, size, color);
        return go;
    }

    /// <summary>
    /// Adds the next seat: its attach point at <paramref name="local"/> (the plate, when the department has plates,
    /// becomes its first child) and its sitting point. Pieces added to the returned node move with the seated child.
    /// </summary>
    public Transform Seat(Transform? parent, Vector3 local, Vector3 sit, float yawDegrees = 0f, float pitchDegrees = 0f, Vector3? plateAt = null)
    {
        var i = Parts.transformToBeParent.Count;
        var attach = Node("Seat" + i, parent, local);
        attach.transform.localRotation = Layouts.AboutY(yawDegrees);
        if (Plates)
        {
            var plate = Part("Plate", attach.transform, plateAt ?? sit + new Vector3(0, 0.25f, 0.4f), MeshShape.Cylinder, new Vector3(0.3f, 0.03f, 0.3f), Rgba.White);
            Piece(plate.transform, MeshShape.Sphere, new Vector3(0, 0.04f, 0), new Vector3(0.14f, 0.07f, 0.14f), ToyPalette.Tangerine);
            plate.SetActive(false);
        }
        var sitPos = Node("SitPos", attach.transform, sit);
        sitPos.transform.localRotation = Layouts.AboutX(pitchDegrees);
        Parts.transformToBeParent.Add(attach.transform);
        Parts.sitPos.Add(sitPos.transform);
        return attach.transform;
    }

    public MeshRenderer Piece(MeshShape shape, Vector3 offset, Vector3 size, Rgba color, Quaternion rotation) => Piece(Root.transform, shape, offset, size, color, rotation);

    /// <summary>A piece turned in its object's space (a ramp, a bar lying along x).</summary>
    public MeshRenderer Piece(Transform on, MeshShape shape, Vector3 offset, Vector3 size, Rgba color, Quaternion rotation)
    {
        var r = Piece(on, shape, offset, size, color);
        r.localRotation = rotation;
        return r;
    }

    /// <summary>A looping tween on a part, listed for the next seat (list the same one for every seat that shares it).</summary>
    public TweenAnimation Tween(Transform part, TweenMotion motion, Vector3 axis, float amplitude, float period, Vector3 offset = default)
    {
        var t = part.gameObject.AddComponent<TweenAnimation>();
        t.motion = motion;
        t.axis = axis;
        t.amplitude = amplitude;
        t.period = period;
        t.offset = offset;
        return t;
    }

    public void UseTween(TweenAnimation t) => Parts.tweenAnimation.Add(t);

    /// <summary>The part a child carries for the seat with the same number.</summary>
    public void Held(GameObject part) => Parts.objectToReplace.Add(part);

    /// <summary>A looping ride for the next seat through the given points (model space), starting at the first.</summary>
    public WaypointPath Ride(string name, IReadOnlyList<Vector3> points)
    {
        Parts.pathOriented = true;
        var node = Node(name, null, Vector3.Zero);
        for (var i = 0; i < points.Count; i++) Node("wp" + i, node.transform, points[i]);
        var path = node.AddComponent<WaypointPath>();
        Parts.movePath.Add(path);
        return path;
    }

    /// <summary>A part of the model's own motion (turning or bobbing).</summary>
    public void Motion(Transform part, MotionKind kind, float speed, float amplitude = 0f, float phase = 0f, int group = -1) =>
        _motion.Add(new FurnishingMotion.Part { transform = part, kind = kind, speed = speed, amplitude = amplitude, phase = phase, group = group });

    /// <summary>Shown only while a seat is in use (lights, notes, bubbles).</summary>
    public GameObject WhileInUse(GameObject go)
    {
        go.SetActive(false);
        Parts.ObjectsToEnableOnInteraction.Add(go);
        return go;
    }

    /// <summary>Variations of the own motion: the "random" parameter picks which bobbing group moves.</summary>
    public int RandomGroups;

    private void Finish()
    {
        if (_motion.Count > 0 || Model.Mode == AnimateBy.animator)
        {
            var animator = Root.AddComponent<AnimatorParams>();
            // Still until a seat says "play".
            animator.enabled = false;
            Parts.animator = animator;
            var motion = Root.AddComponent<FurnishingMotion>();
            motion.animator = animator;
            motion.parts = _motion.ToArray();
            if (RandomGroups > 1)
            {
                var random = Root.AddComponent<RandomAnimationChanger>();
                random.minVal = 0;
                random.maxVal = RandomGroups;
                random.animator = animator;
                motion.randomizer = random;
            }
        }
        Root.AddComponent<MeshMatChanger>();
    }
}
