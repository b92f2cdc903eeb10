using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;

namespace Sprouts.Game.Furnishings;

/// <summary>
/// Gives parts of a model their own look: the mesh of the child "Base_mesh" of each listed object takes the colour
/// at the same index. Lets one builder dress identical pieces (blankets, cushions) differently.
/// </summary>
public sealed class TextureChanger : Component
{
    public const string MeshChildName = "Base_mesh";

    public List<GameObject> objects = new();
    public List<Rgba> materials = new();
    public bool changeOnStart = true;

    protected override void Start()
    {
        if (changeOnStart) ChangeMaterial();
    }

    public void ChangeMaterial()
    {
        var n = Math.Min(objects.Count, materials.Count);
        for (var i = 0; i < n; i++)
        {
            var mesh = objects[i].FindChild(MeshChildName)?.GetComponent<MeshRenderer>();
            if (mesh != null) mesh.color = materials[i];
        }
    }
}
