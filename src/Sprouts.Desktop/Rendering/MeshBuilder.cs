using System.Numerics;
using Raylib_cs;

namespace Sprouts.Desktop.Rendering;

/// <summary>
/// Builds small indexed meshes. Software renderers pay per vertex, so the shapes are made with shared vertices
/// and just enough segments to look round at game distances. Triangles are turned to face along their vertex
/// normals, so the generators need not care about winding.
/// </summary>
internal sealed unsafe class MeshBuilder
{
    private readonly List<Vector3> _pos = new();
    private readonly List<Vector3> _nrm = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<ushort> _idx = new();

    public int Vertex(Vector3 p, Vector3 n, Vector2 uv)
    {
        _pos.Add(p); _nrm.Add(Vector3.Normalize(n)); _uv.Add(uv);
        return _pos.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(_pos[b] - _pos[a], _pos[c] - _pos[a]);
        // Degenerate triangles (a cone's apex, a sphere's poles) are dropped: they only cost vertex work.
        if (face.LengthSquared() < 1e-12f) return;
        var want = _nrm[a] + _nrm[b] + _nrm[c];
        // Front faces are counter-clockwise seen from outside.
        if (Vector3.Dot(face, want) < 0f) (b, c) = (c, b);
        _idx.Add((ushort)a); _idx.Add((ushort)b); _idx.Add((ushort)c);
    }

    public void Quad(int a, int b, int c, int d) { Triangle(a, b, c); Triangle(a, c, d); }

    public Mesh Upload()
    {
        var mesh = new Mesh { VertexCount = _pos.Count, TriangleCount = _idx.Count / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(_pos.Count * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(_pos.Count * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(_pos.Count * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(_idx.Count * sizeof(ushort)));
        for (var i = 0; i < _pos.Count; i++)
        {
            mesh.Vertices[i * 3] = _pos[i].X; mesh.Vertices[i * 3 + 1] = _pos[i].Y; mesh.Vertices[i * 3 + 2] = _pos[i].Z;
            mesh.Normals[i * 3] = _nrm[i].X; mesh.Normals[i * 3 + 1] = _nrm[i].Y; mesh.Normals[i * 3 + 2] = _nrm[i].Z;
            mesh.TexCoords[i * 2] = _uv[i].X; mesh.TexCoords[i * 2 + 1] = _uv[i].Y;
        }
        for (var i = 0; i < _idx.Count; i++) mesh.Indices[i] = _idx[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    // ---- the shapes, one unit across and centred on the origin ----

    public static Mesh Cube()
    {
        var b = new MeshBuilder();
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            var i0 = b.Vertex(c - u * 0.5f - v * 0.5f, n, new Vector2(0, 0));
            var i1 = b.Vertex(c + u * 0.5f - v * 0.5f, n, new Vector2(1, 0));
            var i2 = b.Vertex(c + u * 0.5f + v * 0.5f, n, new Vector2(1, 1));
            var i3 = b.Vertex(c - u * 0.5f + v * 0.5f, n, new Vector2(0, 1));
            b.Quad(i0, i1, i2, i3);
        }
        return b.Upload();
    }

    public static Mesh Sphere(int rings, int slices)
    {
        var b = new MeshBuilder();
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI * r / rings;
            for (var s = 0; s <= slices; s++)
            {
                var theta = 2f * MathF.PI * s / slices;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Vertex(n * 0.5f, n, new Vector2(s / (float)slices, r / (float)rings));
            }
        }
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < slices; s++)
            {
                var a = r * (slices + 1) + s;
                var c = a + slices + 1;
                b.Quad(a, a + 1, c + 1, c);
            }
        return b.Upload();
    }

    public static Mesh Cylinder(int segments)
    {
        var b = new MeshBuilder();
        for (var s = 0; s <= segments; s++)
        {
            var a = 2f * MathF.PI * s / segments;
            var n = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            b.Vertex(n * 0.5f + new Vector3(0, -0.5f, 0), n, new Vector2(s / (float)segments, 0));
            b.Vertex(n * 0.5f + new Vector3(0, 0.5f, 0), n, new Vector2(s / (float)segments, 1));
        }
        for (var s = 0; s < segments; s++) b.Quad(s * 2, s * 2 + 2, s * 2 + 3, s * 2 + 1);
        Cap(b, segments, 0.5f, Vector3.UnitY);
        Cap(b, segments, -0.5f, -Vector3.UnitY);
        return b.Upload();
    }

    public static Mesh Cone(int segments)
    {
        var b = new MeshBuilder();
        // The side normal leans up by the slope (radius 0.5 over height 1).
        var lean = 0.5f;
        for (var s = 0; s <= segments; s++)
        {
            var a = 2f * MathF.PI * s / segments;
            var mid = 2f * MathF.PI * (s + 0.5f) / segments;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var midDir = new Vector3(MathF.Cos(mid), 0f, MathF.Sin(mid));
            b.Vertex(dir * 0.5f + new Vector3(0, -0.5f, 0), dir + Vector3.UnitY * lean, new Vector2(s / (float)segments, 0));
            b.Vertex(new Vector3(0, 0.5f, 0), midDir + Vector3.UnitY * lean, new Vector2(s / (float)segments, 1));
        }
        for (var s = 0; s < segments; s++) b.Triangle(s * 2, s * 2 + 2, s * 2 + 1);
        Cap(b, segments, -0.5f, -Vector3.UnitY);
        return b.Upload();
    }

    private static void Cap(MeshBuilder b, int segments, float y, Vector3 n)
    {
        var centre = b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        var first = -1;
        for (var s = 0; s <= segments; s++)
        {
            var a = 2f * MathF.PI * s / segments;
            var i = b.Vertex(new Vector3(MathF.Cos(a) * 0.5f, y, MathF.Sin(a) * 0.5f), n, new Vector2(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f));
            if (first >= 0) b.Triangle(centre, i - 1, i);
            first = i;
        }
    }

    public static Mesh Plane()
    {
        var b = new MeshBuilder();
        var up = Vector3.UnitY;
        b.Quad(b.Vertex(new Vector3(-0.5f, 0, -0.5f), up, new Vector2(0, 0)), b.Vertex(new Vector3(0.5f, 0, -0.5f), up, new Vector2(1, 0)),
            b.Vertex(new Vector3(0.5f, 0, 0.5f), up, new Vector2(1, 1)), b.Vertex(new Vector3(-0.5f, 0, 0.5f), up, new Vector2(0, 1)));
        return b.Upload();
    }

    /// <summary>
    /// A flat annulus facing up. u is the fraction of a turn clockwise from the ring's forward (+Z) side as seen
    /// from above with the default view, which is how a progress ring fills.
    /// </summary>
    public static Mesh Ring(int segments, float inner, float lift)
    {
        var b = new MeshBuilder();
        for (var s = 0; s <= segments; s++)
        {
            var t = s / (float)segments;
            var a = t * MathF.PI * 2f;
            // With the default camera the screen's right is world -X, so clockwise on screen runs +Z, -X, -Z, +X.
            var dir = new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a));
            b.Vertex(dir * inner + new Vector3(0, lift, 0), Vector3.UnitY, new Vector2(t, 0));
            b.Vertex(dir * 0.5f + new Vector3(0, lift, 0), Vector3.UnitY, new Vector2(t, 1));
        }
        for (var s = 0; s < segments; s++) b.Quad(s * 2, s * 2 + 1, s * 2 + 3, s * 2 + 2);
        return b.Upload();
    }
}
