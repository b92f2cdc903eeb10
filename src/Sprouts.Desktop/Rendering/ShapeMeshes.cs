using System.Numerics;
using Raylib_cs;
using Sprouts.Engine.Rendering;

namespace Sprouts.Desktop.Rendering;

/// <summary>
/// One GPU mesh per primitive shape, built once. Every shape is one unit across and centred on its origin
/// (the plane and ring lie flat at y = 0), so a renderer's size and offset mean the same for all of them.
/// </summary>
internal sealed class ShapeMeshes : IDisposable
{
    public const int ShapeCount = 6;
    /// <summary>Inner radius of the ring; its outer radius is 0.5.</summary>
    public const float RingInner = 0.36f;
    /// <summary>The ring sits this far above its plane so it shows on the ground it marks.</summary>
    public const float RingLift = 0.02f;

    /// <summary>Detail levels: software renderers pay per triangle on the calling thread, so far and shadow copies are coarser.</summary>
    public const int Fine = 0, Mid = 1, Far = 2, Shadow = 3, Levels = 4;

    private readonly Mesh[] _meshes = new Mesh[ShapeCount * Levels];

    public ShapeMeshes()
    {
        // The shadow level has meshes of its own even where the shape looks the same: raylib leaves each
        // shader's instance-attribute settings on the mesh's vertex array, so a mesh drawn by two shaders
        // can feed one of them per-instance data where it expects per-vertex data.
        var plane = MeshBuilder.Plane();
        var ring = MeshBuilder.Ring(64, RingInner, RingLift);
        var cube = MeshBuilder.Cube();
        Set(MeshShape.Cube, cube, cube, cube, MeshBuilder.Cube());
        Set(MeshShape.Plane, plane, plane, plane, plane);
        Set(MeshShape.Ring, ring, ring, ring, ring);
        Set(MeshShape.Sphere, MeshBuilder.Sphere(9, 14), MeshBuilder.Sphere(6, 10), MeshBuilder.Sphere(4, 7), MeshBuilder.Sphere(4, 7));
        Set(MeshShape.Cylinder, MeshBuilder.Cylinder(16), MeshBuilder.Cylinder(10), MeshBuilder.Cylinder(7), MeshBuilder.Cylinder(7));
        Set(MeshShape.Cone, MeshBuilder.Cone(16), MeshBuilder.Cone(10), MeshBuilder.Cone(7), MeshBuilder.Cone(7));
    }

    private void Set(MeshShape shape, Mesh fine, Mesh mid, Mesh far, Mesh shadow)
    {
        _meshes[Fine * ShapeCount + (int)shape] = fine;
        _meshes[Mid * ShapeCount + (int)shape] = mid;
        _meshes[Far * ShapeCount + (int)shape] = far;
        _meshes[Shadow * ShapeCount + (int)shape] = shadow;
    }

    /// <summary>The detail level for a piece drawn this many pixels across.</summary>
    public static int LevelFor(float pixelsAcross) => pixelsAcross >= 90f ? Fine : pixelsAcross >= 28f ? Mid : Far;

    public Mesh Get(int shape, int level) => _meshes[level * ShapeCount + shape];

    public static bool IsFlat(int shape) => shape == (int)MeshShape.Plane || shape == (int)MeshShape.Ring;

    public void Dispose()
    {
        // Shapes without detail levels share one mesh between levels; unload each mesh once.
        var done = new HashSet<uint>();
        foreach (var m in _meshes)
            if (done.Add(m.VaoId)) Raylib.UnloadMesh(m);
    }
}
