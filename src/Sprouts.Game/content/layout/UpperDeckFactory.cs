using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Daycare;
using Sprouts.Game.UI;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Content.Layout;

/// <summary>
/// The first floor at the back of the plot: a deck on pillars with a walkway along the upper departments, and a
/// staircase in the middle of the ground walkway (one lane up, one lane down).
/// </summary>
public static class UpperDeckFactory
{
    public const float DeckFrontZ = 11.0f, DeckBackZ = 18.3f, StairFootZ = 6.6f;

    public static StairPathManager Build(Transform parent, IReadOnlyList<DepartmentBehavior> upper, IReadOnlyList<DepartmentBehavior> ground, bool childrenFall = false)
    {
        var y = DepartmentFactory.UpperFloorY;
        var deck = SceneKit.Node("UpperDeck", parent, Vector3.Zero).transform;
        SceneKit.Piece(deck, MeshShape.Cube, new Vector3(0, y - 0.1f, (DeckFrontZ + DeckBackZ) * 0.5f), new Vector3(20.8f, 0.2f, DeckBackZ - DeckFrontZ), Palette.Sidewalk);
        for (var x = -10f; x <= 10.01f; x += 4f)
            SceneKit.Piece(deck, MeshShape.Cylinder, new Vector3(x, y * 0.5f - 0.1f, DeckFrontZ + 0.3f), new Vector3(0.35f, y, 0.35f), Palette.Wall);
        // Railing along the deck's edge, with the opening where the stairs arrive.
        SceneKit.Piece(deck, MeshShape.Cube, new Vector3(-5.9f, y + 0.45f, DeckFrontZ + 0.1f), new Vector3(8.6f, 0.1f, 0.1f), Palette.Fence);
        SceneKit.Piece(deck, MeshShape.Cube, new Vector3(5.9f, y + 0.45f, DeckFrontZ + 0.1f), new Vector3(8.6f, 0.1f, 0.1f), Palette.Fence);

        // Steps: fourteen treads from the foot to the deck.
        const int treads = 14;
        for (var i = 0; i < treads; i++)
        {
            var f = (i + 0.5f) / treads;
            var z = StairFootZ + f * (DeckFrontZ - StairFootZ);
            var h = f * y;
            SceneKit.Piece(deck, MeshShape.Cube, new Vector3(0, h * 0.5f, z), new Vector3(1.9f, Math.Max(0.05f, h), (DeckFrontZ - StairFootZ) / treads), Rgba.Hex(0xE9E1D3));
        }

        var stairs = SceneKit.Node("Stairs", parent, Vector3.Zero);
        var manager = stairs.AddComponent<StairPathManager>();
        var up = new PathBuilder("StairsUp", stairs.transform)
            .Point(new Vector3(-0.45f, 0, StairFootZ - 0.4f)).Point(new Vector3(-0.45f, y, DeckFrontZ + 0.2f)).Point(new Vector3(-0.45f, y, DeckFrontZ + 0.9f))
            .Child(ChildPointState.StairsEnded, "up").Staff(StaffPointStates.StairsEnded, "up").Build();
        var down = new PathBuilder("StairsDown", stairs.transform)
            .Point(new Vector3(0.45f, y, DeckFrontZ + 0.9f)).Point(new Vector3(0.45f, y, DeckFrontZ + 0.2f)).Point(new Vector3(0.45f, 0, StairFootZ - 0.4f))
            .Point(new Vector3(0.6f, 0, StairFootZ - 1.0f))
            .Child(ChildPointState.StairsEnded, "down").Staff(StaffPointStates.StairsEnded, "down").Build();
        if (childrenFall)
        {
            up.gameObject.AddComponent<FallPlace>();
            down.gameObject.AddComponent<FallPlace>();
        }
        var upCtl = SceneKit.Node("UpStair", stairs.transform, Vector3.Zero).AddComponent<StairController>();
        upCtl.Stair = up;
        upCtl.Depts = upper.ToList();
        upCtl.DeptFloor = BuildingFloor.FirstFloor;
        var downCtl = SceneKit.Node("DownStair", stairs.transform, Vector3.Zero).AddComponent<StairController>();
        downCtl.Stair = down;
        downCtl.Depts = ground.ToList();
        downCtl.DeptFloor = BuildingFloor.Ground;
        manager.Upstairs.Add(upCtl);
        manager.Downstairs.Add(downCtl);
        return manager;
    }
}
