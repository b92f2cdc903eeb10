/*
 * Assembles a row of beds from simple shapes, one per seat the kit reports. A single loop lays out
 * each bed at the x of its spot, adds fittings by tier, then registers a lying seat and the teddy
 * that goes with it. The blankets gathered along the way go to one TextureChanger on the root,
 * whose colour list is filled in the same order.
 */
using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Furnishings;

namespace Sprouts.Game.Content.Models;

/// <summary>A row of little beds; a resting child lies down holding the bed's teddy. Each blanket has its own colour.</summary>
public sealed class BedModel : IFurnishingModel
{
    /// <summary>
    /// Also places the night stands: frames 0.82 wide at this spacing leave a gap of 0.23, and a
    /// stand is 0.22 wide, so a smaller value would push it into the beds.
    /// </summary>
    private const float Spacing = 1.05f;

    public AnimateBy Mode => AnimateBy.playerAnim;
    public bool Shared => false;
    public Vector3 Spot(int seat, int maxSeats) => Layouts.Row(seat, maxSeats, Spacing, 0.85f);

    public void Build(ModelKit kit)
    {
        var blankets = new List<Sprouts.Engine.Core.GameObject>();
        for (var i = 0; i < kit.Seats; i++)
        {
            // Just x is taken from the spot; the 0.85 passed in Spot does not move the bed, whose
            // frame stays centred on z = 0.
            var x = kit.Spot(i).X;
            kit.Piece(MeshShape.Cube, new Vector3(x, 0.14f, 0), new Vector3(0.82f, 0.2f, 1.36f), ToyPalette.Wood);
            kit.Piece(MeshShape.Cube, new Vector3(x, 0.28f, 0), new Vector3(0.74f, 0.1f, 1.28f), ToyPalette.Cream);
            kit.Piece(MeshShape.Cube, new Vector3(x, 0.36f, -0.48f), new Vector3(0.56f, 0.09f, 0.24f), Rgba.White);
            var blanket = kit.Node("Blanket" + i, null, new Vector3(x, 0.34f, 0.18f));
            var mesh = kit.Node(Furnishings.TextureChanger.MeshChildName, blanket.transform, Vector3.Zero);
            kit.Piece(mesh.transform, MeshShape.Cube, Vector3.Zero, new Vector3(0.76f, 0.06f, 0.8f), kit.Color);
            blankets.Add(blanket);
            if (kit.Tier >= 2)
            {
                kit.Piece(MeshShape.Cube, new Vector3(x, 0.55f, -0.66f), new Vector3(0.82f, 0.6f, 0.06f), ToyPalette.WoodDark);
                kit.Piece(MeshShape.Sphere, new Vector3(x, 0.72f, -0.62f), new Vector3(0.16f, 0.16f, 0.04f), ToyPalette.Sun);
            }
            // The last bed has no neighbour to share a stand with: three seats give stands after
            // beds 0 and 1.
            if (kit.Tier >= 3 && i < kit.Seats - 1)
            {
                // A night stand with a lamp between neighbouring beds.
                kit.Piece(MeshShape.Cube, new Vector3(x + Spacing * 0.5f, 0.2f, -0.5f), new Vector3(0.22f, 0.4f, 0.22f), ToyPalette.Wood);
                kit.Piece(MeshShape.Sphere, new Vector3(x + Spacing * 0.5f, 0.5f, -0.5f), new Vector3(0.14f, 0.14f, 0.14f), ToyPalette.Sun);
            }
            kit.Seat(null, new Vector3(x, 0.38f, 0), new Vector3(0, 0.02f, 0.42f), pitchDegrees: -90f);
            var teddy = kit.Part("Teddy", null, new Vector3(x + 0.24f, 0.46f, -0.38f), MeshShape.Sphere, new Vector3(0.16f, 0.18f, 0.14f), ToyPalette.Tangerine.Scale(0.9f));
            kit.Piece(teddy.transform, MeshShape.Sphere, new Vector3(0, 0.14f, 0), new Vector3(0.12f, 0.12f, 0.12f), ToyPalette.Tangerine.Scale(0.9f));
            kit.Piece(teddy.transform, MeshShape.Sphere, new Vector3(-0.05f, 0.2f, 0), new Vector3(0.05f, 0.05f, 0.04f), ToyPalette.WoodDark);
            kit.Piece(teddy.transform, MeshShape.Sphere, new Vector3(0.05f, 0.2f, 0), new Vector3(0.05f, 0.05f, 0.04f), ToyPalette.WoodDark);
            kit.Held(teddy);
        }
        var looks = kit.Root.AddComponent<Furnishings.TextureChanger>();
        looks.objects = blankets;
        // One colour per blanket, at the same index as in objects; adding the tier changes the
        // pick as the beds level.
        for (var i = 0; i < blankets.Count; i++) looks.materials.Add(ToyPalette.Pick(i, 3 + kit.Tier));
    }
}
