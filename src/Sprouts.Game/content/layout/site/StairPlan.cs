using System.Numerics;

namespace Sprouts.Game.Content.Layout;

/// <summary>
/// One flight of stairs from the ground to the deck, with a lane up and a lane down; <see cref="Serves"/> names the
/// upper departments it leads to (none named: all of them). The flight runs straight from its foot to its top.
/// </summary>
public sealed record StairPlan(Vector2 Foot, Vector2 Top, IReadOnlyList<string> Serves)
{
    public static readonly StairPlan Standard = new(new Vector2(0f, 6.6f), new Vector2(0f, 11.0f), Array.Empty<string>());

    /// <summary>The way up, on the ground.</summary>
    public Vector3 Up
    {
        get
        {
            var d = Top - Foot;
            // Square flights get a whole unit direction, so their lanes lie exactly where written.
            if (MathF.Abs(d.X) < 1e-6f) return new Vector3(0f, 0f, d.Y < 0f ? -1f : 1f);
            if (MathF.Abs(d.Y) < 1e-6f) return new Vector3(d.X < 0f ? -1f : 1f, 0f, 0f);
            var len = d.Length();
            return new Vector3(d.X / len, 0f, d.Y / len);
        }
    }

    /// <summary>Across the flight, to the right of the way up: the down lane's side.</summary>
    public Vector3 Across => new(Up.Z, 0f, -Up.X);
}
