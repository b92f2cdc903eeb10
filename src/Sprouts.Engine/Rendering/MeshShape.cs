namespace Sprouts.Engine.Rendering;

/// <summary>The primitive shapes the game's toy-like models are built from.</summary>
public enum MeshShape
{
    Cube,
    Sphere,
    Cylinder,
    Cone,
    /// <summary>A flat square lying on the ground plane, one unit wide.</summary>
    Plane,
    /// <summary>A flat ring lying on the ground, for progress rings and markers.</summary>
    Ring,
}
