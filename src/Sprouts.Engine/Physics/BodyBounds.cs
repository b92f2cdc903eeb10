using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Sprouts.Engine.Physics;

/// <summary>
/// The moved boxes' bounds of one physics step in blocks of <see cref="Width"/> boxes, each block holding the boxes'
/// six numbers one after the other (every box's least x, then every box's least y, ... then every box's greatest z),
/// so one trigger's box is compared with a block in one go from one run of memory. The lanes past the last box hold
/// NaN, which meets nothing.
/// </summary>
internal sealed class BodyBounds
{
    public static int Width => Vector256<float>.Count;

    private static int BlockLength => 6 * Width;

    private float[] _blocks = [];

    /// <summary>Makes room for <paramref name="count"/> boxes, whole blocks of them, the lanes beyond them empty.</summary>
    public void Fit(int count)
    {
        var boxes = (count + Width - 1) / Width * Width;
        var length = boxes / Width * BlockLength;
        // Grown only: the number of moving boxes goes up and down all day.
        if (_blocks.Length < length) _blocks = new float[length];
        for (var i = count; i < boxes; i++)
        {
            var at = At(i);
            for (var k = 0; k < 6; k++) _blocks[at + k * Width] = float.NaN;
        }
    }

    private static int At(int i) => i / Width * BlockLength + i % Width;

    public void Set(int i, in PhysicsWorld.Box b)
    {
        var lanes = _blocks.AsSpan(At(i), 5 * Width + 1);
        lanes[0] = b._minX;
        lanes[Width] = b._minY;
        lanes[2 * Width] = b._minZ;
        lanes[3 * Width] = b._maxX;
        lanes[4 * Width] = b._maxY;
        lanes[5 * Width] = b._maxZ;
    }

    /// <summary>
    /// One bit per box from <paramref name="first"/> on (a multiple of <see cref="Width"/>; the lowest bit for the
    /// first), set where <paramref name="t"/> meets it, by the same six comparisons as <see cref="PhysicsWorld.Box.Intersects"/>.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public uint Meeting(in PhysicsWorld.Box t, int first)
    {
        // One range check for the block; the six loads stay inside it.
        var block = _blocks.AsSpan(first / Width * BlockLength, BlockLength);
        ref var r = ref MemoryMarshal.GetReference(block);
        var w = (nuint)Width;
        var met =
            Vector256.LessThanOrEqual(Vector256.Create(t._minX), Vector256.LoadUnsafe(ref r, 3 * w))
            & Vector256.GreaterThanOrEqual(Vector256.Create(t._maxX), Vector256.LoadUnsafe(ref r))
            & Vector256.LessThanOrEqual(Vector256.Create(t._minY), Vector256.LoadUnsafe(ref r, 4 * w))
            & Vector256.GreaterThanOrEqual(Vector256.Create(t._maxY), Vector256.LoadUnsafe(ref r, w))
            & Vector256.LessThanOrEqual(Vector256.Create(t._minZ), Vector256.LoadUnsafe(ref r, 5 * w))
            & Vector256.GreaterThanOrEqual(Vector256.Create(t._maxZ), Vector256.LoadUnsafe(ref r, 2 * w));
        return met.ExtractMostSignificantBits();
    }
}
