using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;

namespace Sprouts.Game.Furnishings;

/// <summary>
/// The look of a shown model: every mesh can take one colour (a selection tint) and get its own back, and the
/// selection outline (drawn by the renderer from <see cref="MeshRenderer.highlight"/>) can be switched on and off.
/// </summary>
public sealed class MeshMatChanger : Component
{
    public static readonly Rgba DefaultOutline = Rgba.Hex(0xFFF36B);

    public readonly List<MeshRenderer> meshes = new();
    public Rgba outlineColor = DefaultOutline;
    private readonly List<Rgba> _creationColors = new();
    private bool _collected;

    protected override void Awake() => Collect();

    /// <summary>Remembers every mesh of the model and its colour as it was made.</summary>
    public void Collect()
    {
        if (_collected) return;
        gameObject.GetComponentsInChildren(meshes, true);
        foreach (var m in meshes) _creationColors.Add(m.color);
        _collected = true;
    }

    /// <summary>Every mesh takes the colour; with none, each gets back the colour it had when the model was made.</summary>
    public void ChangeMat(Rgba? material)
    {
        Collect();
        for (var i = 0; i < meshes.Count; i++) meshes[i].color = material ?? _creationColors[i];
    }

    public bool HasOutline => meshes.Count > 0;

    public void EnableSelectedOutline()
    {
        Collect();
        foreach (var m in meshes) m.highlight = outlineColor;
    }

    public void DisableSelectedOutline()
    {
        Collect();
        foreach (var m in meshes) m.highlight = null;
    }
}
