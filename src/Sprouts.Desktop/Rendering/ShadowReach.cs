using System.Numerics;

namespace Sprouts.Desktop.Rendering;

/// <summary>
/// The parts of the screen a set of moving casters' shadows can fall on, as a grid of square tiles: each caster's
/// box is swept along the sun down to the lowest floor, and every tile under the screen box of the swept
/// corners is marked. Marked tiles are handed out as horizontal runs, so shading them costs
/// a few rectangles instead of the whole screen.
/// </summary>
internal sealed class ShadowReach
{
    /// <summary>Tiles are at least this many pixels across; wider screens get wider tiles (64 to a row at most).</summary>
    public const int MinTile = 8;

    private ulong[] _rows = Array.Empty<ulong>();
    private int _columns, _width, _height;
    private bool _everything;

    public int Tile { get; private set; } = MinTile;
    public int MarkedTiles { get; private set; }

    public void Begin(int width, int height)
    {
        _width = Math.Max(1, width);
        _height = Math.Max(1, height);
        Tile = Math.Max(MinTile, (_width + 63) / 64);
        _columns = (_width + Tile - 1) / Tile;
        var rows = (_height + Tile - 1) / Tile;
        if (_rows.Length < rows) _rows = new ulong[rows];
        Array.Clear(_rows, 0, rows);
        _everything = false;
        MarkedTiles = 0;
    }

    /// <summary>
    /// Marks where the shadow of a piece can fall: its box (the unit box through <paramref name="world"/>, grown
    /// by <paramref name="spread"/>) swept along <paramref name="sunDirection"/> (pointing from the sun) down to
    /// <paramref name="floorY"/>.
    /// </summary>
    public void AddCaster(ViewCamera view, in Matrix4x4 world, Vector3 sunDirection, float floorY, float spread)
    {
        if (_everything) return;
        var centre = new Vector3(world.M41, world.M42, world.M43);
        var half = HalfSize(world) + new Vector3(spread);
        var drop = centre.Y + half.Y - floorY;
        if (sunDirection.Y > -0.05f || drop < 0f)
        {
            MarkEverything();
            return;
        }
        // A long shadow is marked in pieces, each the box swept along part of it: one box round a slanting
        // shadow would also cover the two empty corners beside it.
        var sweep = sunDirection * (drop / -sunDirection.Y);
        var size = 2f * MathF.Max(half.X, MathF.Max(half.Y, half.Z));
        var pieces = Math.Clamp((int)MathF.Ceiling(sweep.Length() / MathF.Max(size, 1e-3f)), 1, MaxSweepPieces);
        var step = sweep / pieces;
        for (var i = 0; i < pieces; i++)
        {
            switch (ScreenBox(view, centre + step * i, half, step, out var box))
            {
                case Reach.Hidden: continue;
                case Reach.Anywhere: MarkEverything(); return;
                default: Mark(box.X, box.Y, box.Z, box.W); break;
            }
        }
    }

    private const int MaxSweepPieces = 6;

    public enum Reach { Hidden, Box, Anywhere }

    /// <summary>The screen box (left, top, right, bottom) a piece's shadow can fall in, as <see cref="AddCaster"/> marks it.</summary>
    public static Reach ShadowBox(ViewCamera view, in Matrix4x4 world, Vector3 sunDirection, float floorY, float spread, out Vector4 box)
    {
        box = default;
        var centre = new Vector3(world.M41, world.M42, world.M43);
        var half = HalfSize(world) + new Vector3(spread);
        // A sun near the horizon throws shadows without end; so does a piece below the floor it is measured to.
        var drop = centre.Y + half.Y - floorY;
        if (sunDirection.Y > -0.05f || drop < 0f) return Reach.Anywhere;
        return ScreenBox(view, centre, half, sunDirection * (drop / -sunDirection.Y), out box);
    }

    /// <summary>The screen box (left, top, right, bottom) of a piece's own box, grown by <paramref name="margin"/>.</summary>
    public static Reach PieceBox(ViewCamera view, in Matrix4x4 world, float margin, out Vector4 box) =>
        ScreenBox(view, new Vector3(world.M41, world.M42, world.M43), HalfSize(world) + new Vector3(margin), Vector3.Zero, out box);

    private static Vector3 HalfSize(in Matrix4x4 world) => 0.5f * new Vector3(
        MathF.Abs(world.M11) + MathF.Abs(world.M21) + MathF.Abs(world.M31),
        MathF.Abs(world.M12) + MathF.Abs(world.M22) + MathF.Abs(world.M32),
        MathF.Abs(world.M13) + MathF.Abs(world.M23) + MathF.Abs(world.M33));

    // The screen box of a box and its copy moved by sweep; Hidden when wholly behind the eye, Anywhere when partly.
    private static Reach ScreenBox(ViewCamera view, Vector3 centre, Vector3 half, Vector3 sweep, out Vector4 box)
    {
        var m = view.ViewProjection;
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        var behind = 0;
        for (var i = 0; i < 16; i++)
        {
            var p = centre + new Vector3((i & 1) != 0 ? half.X : -half.X, (i & 2) != 0 ? half.Y : -half.Y, (i & 4) != 0 ? half.Z : -half.Z);
            if ((i & 8) != 0) p += sweep;
            var w = p.X * m.M14 + p.Y * m.M24 + p.Z * m.M34 + m.M44;
            if (w <= ViewCamera.Near)
            {
                behind++;
                continue;
            }
            var x = (p.X * m.M11 + p.Y * m.M21 + p.Z * m.M31 + m.M41) / w;
            var y = (p.X * m.M12 + p.Y * m.M22 + p.Z * m.M32 + m.M42) / w;
            var sx = (x + 1f) * 0.5f * view.ScreenWidth;
            var sy = (1f - y) * 0.5f * view.ScreenHeight;
            left = MathF.Min(left, sx); right = MathF.Max(right, sx);
            top = MathF.Min(top, sy); bottom = MathF.Max(bottom, sy);
        }
        box = new Vector4(left, top, right, bottom);
        return behind == 16 ? Reach.Hidden : behind > 0 ? Reach.Anywhere : Reach.Box;
    }

    private void Mark(float left, float top, float right, float bottom)
    {
        if (right < 0f || bottom < 0f || left >= _width || top >= _height || right < left || bottom < top) return;
        var c0 = Math.Max(0, (int)(left / Tile));
        var c1 = Math.Min(_columns - 1, (int)(right / Tile));
        var r0 = Math.Max(0, (int)(top / Tile));
        var r1 = Math.Min(_rows.Length - 1, Math.Min((_height - 1) / Tile, (int)(bottom / Tile)));
        var bits = (c1 - c0 + 1 >= 64 ? ulong.MaxValue : ((1UL << (c1 - c0 + 1)) - 1)) << c0;
        for (var r = r0; r <= r1; r++)
        {
            MarkedTiles += System.Numerics.BitOperations.PopCount(bits & ~_rows[r]);
            _rows[r] |= bits;
        }
    }

    public void MarkEverything()
    {
        _everything = true;
        var all = _columns >= 64 ? ulong.MaxValue : (1UL << _columns) - 1;
        var rows = (_height + Tile - 1) / Tile;
        for (var r = 0; r < rows; r++) _rows[r] = all;
        MarkedTiles = rows * _columns;
    }

    /// <summary>
    /// The next run of marked tiles after <paramref name="cursor"/> (start at 0), as a pixel rectangle clipped to
    /// the screen (top-left origin); false when there are no more.
    /// </summary>
    public bool NextRun(ref int cursor, out int x, out int y, out int width, out int height)
    {
        x = y = width = height = 0;
        var rows = (_height + Tile - 1) / Tile;
        while (cursor < rows * 64)
        {
            var row = cursor / 64;
            var col = cursor % 64;
            var bits = col >= 64 ? 0 : _rows[row] >> col;
            if (bits == 0)
            {
                cursor = (row + 1) * 64;
                continue;
            }
            var start = col + System.Numerics.BitOperations.TrailingZeroCount(bits);
            var length = System.Numerics.BitOperations.TrailingZeroCount(~(_rows[row] >> start));
            if (start + length > 64) length = 64 - start;
            cursor = row * 64 + start + length;
            x = start * Tile;
            y = row * Tile;
            width = Math.Min(_width, (start + length) * Tile) - x;
            height = Math.Min(_height, (row + 1) * Tile) - y;
            return true;
        }
        return false;
    }
}
