/*
 * Builds a ride whose seats travel round a closed loop, with one flag choosing between an oval
 * train track and a round carousel. Build lays the fixed scenery first, then gives each seat a
 * start angle, a heading, a car or horse, and a path that begins where the seat stands. Radii and
 * angle step come from the shared Rx, Rz and Step members, so the scenery, waiting places and
 * paths stay on the same loop.
 */
using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Furnishings;

namespace Sprouts.Game.Content.Models;

/// <summary>
/// Rides on a loop: a little train on an oval track, or a carousel. Each seat waits at its own place on the loop
/// with its car (an engine, a wagon, a horse); a seated child rides round in it until its time is up.
/// </summary>
public sealed class TrainModel : IFurnishingModel
{
    /// <summary>
    /// 20 points put neighbours 18 degrees apart on the loop.
    /// </summary>
    private const int RidePoints = 20;
    private readonly bool _carousel;

    public TrainModel(bool carousel) { _carousel = carousel; }

    public AnimateBy Mode => AnimateBy.Path;
    public bool Shared => false;

    /// <summary>
    /// Equal radii make the carousel a circle; the track is wider than it is deep.
    /// </summary>
    private float Rx => _carousel ? 0.95f : 1.3f;
    private float Rz => _carousel ? 0.95f : 0.8f;
    /// <summary>
    /// Angle between neighbouring seats, in radians. The carousel shares out the full circle, 90
    /// degrees each for four seats, but never spaces them wider than 120 degrees, and a maximum of
    /// zero cannot divide by zero.
    /// </summary>
    private float Step(int max) => _carousel ? MathF.PI * 2f / Math.Max(3, max) : 0.6f;

    /// <summary>
    /// Must use the same radii, arc and step as Build, or the reported spot parts from the place
    /// where the car is built.
    /// </summary>
    public Vector3 Spot(int seat, int maxSeats) => Layouts.Ellipse(Rx, Rz, Layouts.FrontArc(seat, maxSeats, Step(maxSeats)));

    public void Build(ModelKit kit)
    {
        if (_carousel) Carousel(kit); else Track(kit);
        for (var i = 0; i < kit.Seats; i++)
        {
            // Uses MaxSeats, not Seats, so the arguments for an existing seat's place stay the
            // same when more seats are filled in.
            var start = Layouts.FrontArc(i, kit.MaxSeats, Step(kit.MaxSeats));
            // Just clear of the surface below: the carousel deck's top is at 0.145 and the rails'
            // top at 0.075.
            var y = _carousel ? 0.16f : 0.1f;
            var at = Layouts.Ellipse(Rx, Rz, start, y);
            // Seats and cars face along the loop (counter-clockwise seen from above).
            var heading = MathF.Atan2(-Rx * MathF.Sin(start), Rz * MathF.Cos(start)) * 180f / MathF.PI;
            // The heading is the direction of travel, taken from the ellipse's derivative and
            // measured in degrees from +z: a start angle of 0 gives 0, and a quarter turn gives
            // -90.
            var seat = kit.Seat(null, at, new Vector3(0, 0.06f, 0), heading);
            var car = kit.Node(_carousel ? "Horse" : "Car", seat, Vector3.Zero);
            if (_carousel) Horse(kit, car.transform, i); else Car(kit, car.transform, i);
            kit.Held(car);
            var points = new Vector3[RidePoints];
            // Starts at the seat's own angle and height, so the ride leaves without a jump. The
            // last point is 18 degrees short of the start, which is not repeated.
            for (var k = 0; k < RidePoints; k++) points[k] = Layouts.Ellipse(Rx, Rz, start + k * MathF.PI * 2f / RidePoints, y);
            kit.Ride("Ride" + i, points);
        }
    }

    private void Track(ModelKit kit)
    {
        const int sleepers = 28;
        for (var k = 0; k < sleepers; k++)
        {
            // Sleepers and rail pieces share this angle, and the two rails lie 0.09 either side of
            // the radii the cars follow. Ellipse takes radians but AboutY takes degrees, hence the
            // conversion.
            var a = k * MathF.PI * 2f / sleepers;
            kit.Piece(MeshShape.Cube, Layouts.Ellipse(Rx, Rz, a, 0.03f), new Vector3(0.2f, 0.04f, 0.2f), ToyPalette.WoodDark, Layouts.AboutY(-a * 180f / MathF.PI));
            kit.Piece(MeshShape.Cube, Layouts.Ellipse(Rx + 0.09f, Rz + 0.09f, a, 0.06f), new Vector3(0.05f, 0.03f, 0.26f), ToyPalette.Steel, Layouts.AboutY(-a * 180f / MathF.PI));
            kit.Piece(MeshShape.Cube, Layouts.Ellipse(Rx - 0.09f, Rz - 0.09f, a, 0.06f), new Vector3(0.05f, 0.03f, 0.26f), ToyPalette.Steel, Layouts.AboutY(-a * 180f / MathF.PI));
        }
        // The middle of the loop: a green hill, a station, a tunnel and trees as it grows.
        kit.Piece(MeshShape.Sphere, new Vector3(0, 0.05f, 0), new Vector3(Rx * 1.3f, 0.3f + 0.1f * kit.Tier, Rz * 1.2f), ToyPalette.Mint);
        if (kit.Tier >= 1)
        {
            kit.Piece(MeshShape.Cube, new Vector3(-0.35f, 0.3f, -0.1f), new Vector3(0.4f, 0.3f, 0.3f), ToyPalette.Cream);
            kit.Piece(MeshShape.Cone, new Vector3(-0.35f, 0.55f, -0.1f), new Vector3(0.5f, 0.25f, 0.4f), ToyPalette.Coral);
        }
        if (kit.Tier >= 2)
        {
            kit.Piece(MeshShape.Cylinder, new Vector3(0.45f, 0.35f, 0.05f), new Vector3(0.08f, 0.4f, 0.08f), ToyPalette.WoodDark);
            kit.Piece(MeshShape.Sphere, new Vector3(0.45f, 0.65f, 0.05f), new Vector3(0.35f, 0.35f, 0.35f), ToyPalette.Teal);
        }
        // Sits on the loop itself at the back, where the angle is -90 degrees, so the cars pass
        // through it.
        if (kit.Tier >= 3) kit.Piece(MeshShape.Cube, Layouts.Ellipse(Rx, Rz, -MathF.PI * 0.5f, 0.25f), new Vector3(0.5f, 0.45f, 0.4f), ToyPalette.Grape);
    }

    private static void Car(ModelKit kit, Transform car, int i)
    {
        // The offset of 5 starts the wagons at Tangerine for i = 1, then Teal, then wraps round to
        // Coral.
        var colour = i == 0 ? kit.Color : ToyPalette.Pick(i, 5);
        kit.Piece(car, MeshShape.Cube, new Vector3(0, 0.14f, 0), new Vector3(0.34f, 0.16f, 0.48f), colour);
        // The parity of w picks the side and w < 2 picks the rear pair: w = 1 is right rear, w = 2
        // left front.
        for (var w = 0; w < 4; w++)
            kit.Piece(car, MeshShape.Cylinder, new Vector3(w % 2 == 0 ? -0.18f : 0.18f, 0.07f, w < 2 ? -0.14f : 0.14f), new Vector3(0.12f, 0.05f, 0.12f), ToyPalette.Ink, Layouts.AboutZ(90f));
        if (i == 0)
        {
            // The first car is the engine.
            kit.Piece(car, MeshShape.Cylinder, new Vector3(0, 0.32f, 0.14f), new Vector3(0.08f, 0.2f, 0.08f), ToyPalette.Ink);
            // The cab goes behind the chimney, because the car's front is +z.
            kit.Piece(car, MeshShape.Cube, new Vector3(0, 0.32f, -0.14f), new Vector3(0.3f, 0.2f, 0.18f), ToyPalette.Sun);
        }
    }

    private static void Horse(ModelKit kit, Transform horse, int i)
    {
        // Unlike the engine, the first horse takes a palette colour, Sky; colours repeat after
        // eight horses.
        var colour = ToyPalette.Pick(i, 1);
        kit.Piece(horse, MeshShape.Cylinder, new Vector3(0, 0.55f, 0), new Vector3(0.04f, 1.1f, 0.04f), ToyPalette.Sun);
        kit.Piece(horse, MeshShape.Sphere, new Vector3(0, 0.2f, 0), new Vector3(0.22f, 0.2f, 0.46f), colour);
        kit.Piece(horse, MeshShape.Sphere, new Vector3(0, 0.36f, 0.22f), new Vector3(0.14f, 0.2f, 0.16f), colour);
        kit.Piece(horse, MeshShape.Cube, new Vector3(0, 0.42f, 0.16f), new Vector3(0.04f, 0.12f, 0.08f), ToyPalette.Cream);
    }

    private void Carousel(ModelKit kit)
    {
        var g = kit.Grow;
        kit.Piece(MeshShape.Cylinder, new Vector3(0, 0.06f, 0), new Vector3(2.5f, 0.12f, 2.5f), ToyPalette.Cream);
        kit.Piece(MeshShape.Cylinder, new Vector3(0, 0.13f, 0), new Vector3(2.3f, 0.03f, 2.3f), kit.Color);
        kit.Piece(MeshShape.Cylinder, new Vector3(0, 0.8f, 0), new Vector3(0.2f, 1.4f, 0.2f), ToyPalette.Sun);
        kit.Piece(MeshShape.Cylinder, new Vector3(0, 0.4f, 0), new Vector3(0.55f, 0.55f, 0.55f), ToyPalette.Grape);
        // The canopy widens with Grow, as does the ring of lights, whose 0.62 radius keeps it just
        // outside the cone's 0.6.
        kit.Piece(MeshShape.Cone, new Vector3(0, 1.75f + 0.05f * kit.Tier, 0), new Vector3(1.2f * g, 0.5f, 1.2f * g), kit.Color);
        if (kit.Tier >= 1) kit.Piece(MeshShape.Sphere, new Vector3(0, 2.1f + 0.05f * kit.Tier, 0), new Vector3(0.2f, 0.2f, 0.2f), ToyPalette.Sun);
        // Lights round the canopy, lit while anyone rides.
        var lights = kit.Node("Lights", null, Vector3.Zero);
        // The count here and the divisor below must match for an even ring: 10 lights at 36
        // degrees on tier 0, 16 at 22.5 on tier 3.
        for (var k = 0; k < 10 + 2 * kit.Tier; k++)
        {
            var a = k * MathF.PI * 2f / (10 + 2 * kit.Tier);
            kit.Piece(lights.transform, MeshShape.Sphere, Layouts.Ellipse(0.62f * g, 0.62f * g, a, 1.5f), new Vector3(0.09f, 0.09f, 0.09f), ToyPalette.Pick(k));
        }
        // Registering the parent node covers all the lights at once.
        kit.WhileInUse(lights);
    }
}
