using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Content.Models;
using Sprouts.Game.Daycare;
using Sprouts.Game.Furnishings;
using Sprouts.Game.UI;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Content.Layout;

/// <summary>
/// Builds a department's furnishings from the furnishings file: each one's place, its levels with their model
/// templates, the pale sketch of its first model shown while it is for sale, and its seats with ring and paths. A seat is hidden until the
/// furnishing shows a model that offers it; owned furnishings show their starting model at once.
/// </summary>
public static class FurnishingFactory
{
    /// <summary>Height of the room's floor slab; furnishings stand on it.</summary>
    public const float FloorTop = 0.12f;

    public sealed record Built(Transform Root, IReadOnlyList<UpgradableObject> Furnishings, OccupancyController[] Seats);

    public static Built Build(Transform department, BuildingBlueprint dept, DoorFrame door, Transform paths, IReadOnlyList<FurnishingBlueprint> blueprints)
    {
        var root = SceneKit.Node("Furnishings", department, Vector3.Zero).transform;
        var furnishings = new List<UpgradableObject>();
        var seats = new List<OccupancyController>();
        foreach (var blueprint in blueprints) furnishings.Add(One(root, dept, door, paths, blueprint, seats));
        return new Built(root, furnishings, seats.ToArray());
    }

    private static UpgradableObject One(Transform root, BuildingBlueprint dept, DoorFrame door, Transform paths, FurnishingBlueprint blueprint, List<OccupancyController> seats)
    {
        var model = FurnishingModels.For(blueprint.Kind);
        var go = SceneKit.Node(blueprint.Name, root, Vector3.Zero);
        go.transform.position = door.Room(blueprint.Depth, blueprint.Lateral) + new Vector3(0, FloorTop, 0);
        go.transform.rotation = Quaternion.CreateFromYawPitchRoll(door.FacingOutYaw + blueprint.Yaw * MathF.PI / 180f, 0, 0);

        var levels = new ObjectLevelDetails[blueprint.Levels.Count];
        for (var l = 0; l < blueprint.Levels.Count; l++)
        {
            var level = blueprint.Levels[l];
            levels[l] = new ObjectLevelDetails
            {
                authoredPrice = level.Price,
                ModeOfPayment = level.Pay,
                unlockAffectType = level.Affect,
                objectUpgradeEffect = level.Effect,
                levelModel = ModelKit.Template(blueprint, model, l, dept.Plates),
            };
        }
        var data = new UpgradableObjectSO
        {
            objectName = blueprint.Name, objectSummary = blueprint.Summary, objectImage = blueprint.Kind, objectHighlightedImage = blueprint.Kind, objectLevels = levels,
        };

        var furnishing = go.AddComponent<UpgradableObject>();
        furnishing.upgradableObject = data;
        furnishing.currentUpgradeLevel = blueprint.StartLevel;
        furnishing.objectMesh = SceneKit.Node("Placeholder", go.transform, Vector3.Zero);
        furnishing.objectsToDisableUponUnlock.Add(ForSaleMarker(go.transform, blueprint, levels.Length > 0 ? levels[0].levelModel : null));

        for (var i = 0; i < blueprint.MaxSeats; i++)
        {
            var seat = Seat(go.transform, door, paths, blueprint, model, i);
            seats.Add(seat);
            furnishing.interactableObjects.Add(seat.gameObject);
        }
        furnishing.ShowStartingModel();
        return furnishing;
    }

    private static OccupancyController Seat(Transform furnishing, DoorFrame door, Transform paths, FurnishingBlueprint blueprint, IFurnishingModel model, int i)
    {
        var seatGo = SceneKit.Node($"Seat{i}", furnishing, model.Spot(i, blueprint.MaxSeats));
        var pos = seatGo.transform.position;
        var ringGo = SceneKit.Block("Ring", seatGo.transform, MeshShape.Ring, new Vector3(0, 1.9f, 0), new Vector3(0.7f, 0.7f, 0.7f), Palette.Cash, false);
        var occ = seatGo.AddComponent<OccupancyController>();
        var interaction = seatGo.AddComponent<ObjectInteraction>();
        interaction.animateState = model.Mode;
        interaction.multipleObjectsCanInteract = model.Shared;
        var progress = seatGo.AddComponent<QueueProgressStatus>();
        progress.cooldown = ringGo.GetComponent<MeshRenderer>();
        // In front of the seat, on the door's side, so children come and go facing it.
        var front = pos + door.Out * 0.6f;
        var name = $"{blueprint.Name}.Seat{i}";
        occ.entryPath = new PathBuilder(name + ".Entry", paths).Point(door.Inside).Point(front).Point(pos)
            .Child(ChildPointState.DeptProcessSeat).Build();
        occ.exitPath = new PathBuilder(name + ".Exit", paths).Point(pos).Point(front).Point(door.Inside)
            .Child(ChildPointState.GetExitPath).Build();
        // Nothing to sit on until the furnishing shows a model with this seat.
        seatGo.SetActive(false);
        return occ;
    }

    /// <summary>The pale colour a furnishing still to be bought is sketched in, a hint of its own colour in white.</summary>
    public static Rgba Sketch(Rgba own) => Rgba.Lerp(Rgba.Hex(0xFBF8F2), own, 0.18f);

    /// <summary>
    /// Where a furnishing still to be bought will stand: its first model, sketched in one pale colour with no shadow
    /// and nothing moving, so the player sees what the place is for.
    /// </summary>
    private static GameObject ForSaleMarker(Transform furnishing, FurnishingBlueprint blueprint, Func<Transform?, GameObject>? firstModel)
    {
        var marker = SceneKit.Node("ForSale", furnishing, Vector3.Zero);
        if (firstModel == null) return marker;
        var sketch = firstModel(marker.transform);
        sketch.name = "Sketch";
        var colour = Sketch(blueprint.Color);
        foreach (var c in sketch.GetComponentsInChildren<Component>(true))
        {
            if (c is MeshRenderer r)
            {
                r.color = colour.WithAlpha(r.color.a);
                r.castShadows = false;
            }
            // Only a look: its rides, tweens and seats stay still.
            else c.enabled = false;
        }
        return marker;
    }
}
