using System.Numerics;

namespace Sprouts.Game.Content.Models;

/// <summary>Where seats stand in the usual arrangements, so every level of a furnishing puts seat i in the same place.</summary>
public static class Layouts
{
    /// <summary>Seat i of a row of <paramref name="max"/> across x, centred, <paramref name="spacing"/> apart.</summary>
    public static Vector3 Row(int i, int max, float spacing, float z = 0f) => new((i - (max - 1) * 0.5f) * spacing, 0f, z);

    /// <summary>A point on a flat ellipse (radii rx across, rz toward the door) at an angle; π/2 faces the door.</summary>
    public static Vector3 Ellipse(float rx, float rz, float angle, float y = 0f) => new(rx * MathF.Cos(angle), y, rz * MathF.Sin(angle));

    /// <summary>Angle of seat i of max, spread over an arc centred on the side facing the door.</summary>
    public static float FrontArc(int i, int max, float step) => MathF.PI * 0.5f + (i - (max - 1) * 0.5f) * step;

    /// <summary>A stable seed from a name (string hashes change between runs), so models look the same every time.</summary>
    public static int Seed(string name, int level)
    {
        var h = 17 + level * 7919;
        foreach (var c in name) h = h * 31 + c;
        return h;
    }

    public static System.Numerics.Quaternion AboutX(float degrees) => System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);
    public static System.Numerics.Quaternion AboutY(float degrees) => System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
    public static System.Numerics.Quaternion AboutZ(float degrees) => System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
}
