using System.Runtime.Intrinsics;

namespace Sprouts.Engine.Physics;

/// <summary>
/// The moved boxes' bounds of one physics step, each of the six numbers in its own array, so one trigger's box is
/// compared with <see cref="Width"/> of them in one go. The lanes past the last box hold NaN, which meets nothing.
/// </summary>
internal sealed class BodyBounds
{
    public static int Width => Vector256<float>.Count;

    private float[] _minX = [], _minY = [], _minZ = [], _maxX = [], _maxY = [], _maxZ = [];

    /// <summary>Makes room for <paramref name="count"/> boxes, whole vectors of them, the lanes beyond them empty.</summary>
    public void Fit(int count)
    {
        var length = (count + Width - 1) / Width * Width;
        // Grown only: the number of moving boxes goes up and down all day.
        if (_minX.Length < length)
        {
            _minX = new float[length]; _minY = new float[length]; _minZ = new float[length];
            _maxX = new float[length]; _maxY = new float[length]; _maxZ = new float[length];
        }
        for (var i = count; i < length; i++)
            _minX[i] = _minY[i] = _minZ[i] = _maxX[i] = _maxY[i] = _maxZ[i] = float.NaN;
    }

    public void Set(int i, in PhysicsWorld.Box b)
    {
        _minX[i] = b._minX; _minY[i] = b._minY; _minZ[i] = b._minZ;
        _maxX[i] = b._maxX; _maxY[i] = b._maxY; _maxZ[i] = b._maxZ;
    }

    /// <summary>
    /// One bit per box from <paramref name="first"/> on (the lowest for the first), set where <paramref name="t"/>
    /// meets it, by the same six comparisons as <see cref="PhysicsWorld.Box.Intersects"/>.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public uint Meeting(in PhysicsWorld.Box t, int first)
    {
        var met =
            Vector256.LessThanOrEqual(Vector256.Create(t._minX), Vector256.Create(_maxX, first))
            & Vector256.GreaterThanOrEqual(Vector256.Create(t._maxX), Vector256.Create(_minX, first))
            & Vector256.LessThanOrEqual(Vector256.Create(t._minY), Vector256.Create(_maxY, first))
            & Vector256.GreaterThanOrEqual(Vector256.Create(t._maxY), Vector256.Create(_minY, first))
            & Vector256.LessThanOrEqual(Vector256.Create(t._minZ), Vector256.Create(_maxZ, first))
            & Vector256.GreaterThanOrEqual(Vector256.Create(t._maxZ), Vector256.Create(_minZ, first));
        return met.ExtractMostSignificantBits();
    }
}
