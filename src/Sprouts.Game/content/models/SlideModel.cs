using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Furnishings;

namespace Sprouts.Game.Content.Models;

/// <summary>Slides side by side: a tower with a ladder at the back and a ramp down toward the door; the child glides up and down.</summary>
public sealed class SlideModel : IFurnishingModel
{
    private const float Spacing = 0.95f, BottomZ = 0.6f, TowerZ = -0.75f;

    public AnimateBy Mode => AnimateBy.code;
    public bool Shared => false;
    public Vector3 Spot(int seat, int maxSeats) => Layouts.Row(seat, maxSeats, Spacing, BottomZ + 0.15f);

    public void Build(ModelKit kit)
    {
        var top = 1.0f + 0.15f * kit.Tier;
        for (var i = 0; i < kit.Seats; i++)
        {
            var x = kit.Spot(i).X;
            var rampColour = ToyPalette.Pick(i, 3);
            // Tower and ladder.
            kit.Piece(MeshShape.Cube, new Vector3(x, top, TowerZ), new Vector3(0.62f, 0.08f, 0.6f), kit.Color);
            for (var lx = -1; lx <= 1; lx += 2)
                for (var lz = -1; lz <= 1; lz += 2)
                    kit.Piece(MeshShape.Cube, new Vector3(x + lx * 0.27f, top * 0.5f, TowerZ + lz * 0.26f), new Vector3(0.07f, top, 0.07f), ToyPalette.Steel);
            for (var r = 1; r <= 4; r++)
                kit.Piece(MeshShape.Cube, new Vector3(x, top * r / 5f, TowerZ - 0.3f), new Vector3(0.5f, 0.04f, 0.05f), ToyPalette.Steel);
            kit.Piece(MeshShape.Cube, new Vector3(x, top + 0.28f, TowerZ - 0.28f), new Vector3(0.62f, 0.05f, 0.05f), kit.Color);
            if (kit.Tier >= 3) kit.Piece(MeshShape.Cone, new Vector3(x, top + 0.75f, TowerZ), new Vector3(0.8f, 0.6f, 0.8f), ToyPalette.Sun);
            // The ramp from the tower's front edge down to the bottom.
            var from = new Vector3(x, top, TowerZ + 0.3f);
            var to = new Vector3(x, 0.12f, BottomZ);
            var d = to - from;
            var tilt = MathF.Atan2(-d.Y, d.Z) * 180f / MathF.PI;
            kit.Piece(MeshShape.Cube, (from + to) * 0.5f, new Vector3(0.5f, 0.05f, d.Length()), rampColour, Layouts.AboutX(tilt));
            kit.Piece(MeshShape.Cube, (from + to) * 0.5f + new Vector3(-0.25f, 0.07f, 0), new Vector3(0.04f, 0.12f, d.Length()), rampColour.Scale(0.85f), Layouts.AboutX(tilt));
            kit.Piece(MeshShape.Cube, (from + to) * 0.5f + new Vector3(0.25f, 0.07f, 0), new Vector3(0.04f, 0.12f, d.Length()), rampColour.Scale(0.85f), Layouts.AboutX(tilt));
            // The child rests at the bottom and glides up and down the ramp.
            var rider = kit.Seat(null, to + new Vector3(0, 0.04f, 0), Vector3.Zero);
            kit.UseTween(kit.Tween(rider, TweenMotion.Glide, Vector3.UnitX, 0f, 2.2f, from - to));
        }
    }
}
