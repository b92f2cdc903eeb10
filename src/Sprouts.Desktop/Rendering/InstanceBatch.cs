using System.Numerics;
using Raylib_cs;
using Sprouts.Engine.Rendering;

namespace Sprouts.Desktop.Rendering;

/// <summary>
/// The instances of one shape for one pass, gathered each frame into a reused array and drawn in one call.
/// Each entry is a raylib-layout transform with the colour (and a ring's fill or a piece's glow) packed into its last row
/// (see <see cref="ShaderSources"/>).
/// </summary>
internal sealed unsafe class InstanceBatch
{
    // Room for a busy daycare's pieces of one shape, so growing does not land in a frame.
    private Matrix4x4[] _items = new Matrix4x4[256];

    public int Count { get; private set; }

    /// <summary>An entry as it will be sent: raylib layout, colour in the last row.</summary>
    internal Matrix4x4 this[int index] => _items[index];

    public void Clear() => Count = 0;

    /// <summary>Makes room for this many entries now, so filling it up to that later allocates nothing.</summary>
    public void Reserve(int count)
    {
        if (count > _items.Length) Array.Resize(ref _items, Math.Max(count, _items.Length * 2));
    }

    /// <param name="fraction">A ring's filled part; for any other shape, how far it glows at night.</param>
    public void Add(in Matrix4x4 world, Rgba color, float alpha = 1f, float fraction = 0f)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        var m = GlMatrix.ToRaylib(world);
        m.M41 = color.r / 255f;
        m.M42 = color.g / 255f;
        m.M43 = color.b / 255f;
        // Whole part: alpha 0..255. Fraction: ring fill or glow, kept below 1 so a full ring does not wrap to empty.
        var f = float.IsNaN(fraction) ? 0f : Math.Clamp(fraction, 0f, 0.9999f);
        m.M44 = MathF.Round(Math.Clamp(color.a * alpha, 0f, 255f)) + f;
        _items[Count++] = m;
    }

    /// <summary>Adds an entry as another batch holds it (already in the sent layout).</summary>
    public void AddPacked(in Matrix4x4 packed)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = packed;
    }

    /// <summary>Centre and radius of a sphere around an entry's unit shape (see <see cref="Frustum.Bounds"/>).</summary>
    public float Bounds(int index, out Vector3 centre)
    {
        // The sent layout is the transpose: the translation is the last column, the axes are the first three.
        ref readonly var m = ref _items[index];
        centre = new Vector3(m.M14, m.M24, m.M34);
        var ax = new Vector3(m.M11, m.M21, m.M31).LengthSquared();
        var ay = new Vector3(m.M12, m.M22, m.M32).LengthSquared();
        var az = new Vector3(m.M13, m.M23, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(ax, MathF.Max(ay, az))) * 0.8661f;
    }

    /// <summary>Draws all instances; returns the number of draw calls issued (0 or 1).</summary>
    public int Draw(Mesh mesh, Material material)
    {
        if (Count == 0) return 0;
        fixed (Matrix4x4* p = _items) Raylib.DrawMeshInstanced(mesh, material, p, Count);
        return 1;
    }
}
