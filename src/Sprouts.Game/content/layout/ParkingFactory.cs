using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;
using Sprouts.Game.UI;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Content.Layout;

/// <summary>The parking building's ground at the front left, and the parents' walk to and from the reception.</summary>
public static class ParkingFactory
{
    public static readonly Vector3 LotCentre = new(-7.1f, 0, -5.8f);
    public static readonly Vector3 LotDoor = new(-3.8f, 0, -6.6f);

    public static ParkingLayout Build(BuildingSpec s, Transform parent)
    {
        var root = SceneKit.Node(s.Name, parent, LotCentre);
        var t = root.transform;
        SceneKit.Piece(t, MeshShape.Cube, new Vector3(0, 0.04f, 0), new Vector3(6.2f, 0.08f, 5.4f), s.Color, false);
        SceneKit.Label("Sign", t, new Vector3(0, 2.2f, 0), s.Name, 0.55f, Palette.Ink, Rgba.Hex(0xFFFDF7, 235));
        var paths = SceneKit.Node("Paths", t, Vector3.Zero).transform;
        var entry = new PathBuilder("DaycareEntry", paths)
            .Point(LotDoor).Point(new Vector3(-1.4f, 0, -8.7f)).Point(ReceptionFactory.EntryPoint)
            .Parent(ParentPointState.DeptEntryPoint).Build();
        var exit = new PathBuilder("DaycareExit", paths)
            .Point(new Vector3(-2.6f, 0, -5.2f)).Point(new Vector3(-2.6f, 0, -7.9f)).Point(new Vector3(-1.4f, 0, -8.7f)).Point(LotDoor)
            .Parent(ParentPointState.CustomerParkingEntrance).Build();
        return new ParkingLayout { Root = root, DaycareEntryPath = entry, DaycareExitPath = exit };
    }
}
