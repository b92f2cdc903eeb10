using System.Numerics;
using Sprouts.Engine.Core;

namespace Sprouts.Engine.Rendering;

/// <summary>A picture (by name from the game's icon set) in a speech bubble above an object.</summary>
public sealed class WorldIcon : Component
{
    public string icon = "";
    public Rgba tint = Rgba.White;
    public float size = 0.7f;
    public Vector3 offset = new(0, 2f, 0);
    public bool bubble = true;
}
