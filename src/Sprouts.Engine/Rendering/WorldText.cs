using System.Numerics;
using Sprouts.Engine.Core;

namespace Sprouts.Engine.Rendering;

/// <summary>A text label in the world (signs, prices, counters), drawn facing the screen at the object's position.</summary>
public sealed class WorldText : Component
{
    public string text = "";
    public Rgba color = Rgba.White;
    public Rgba background = new(0, 0, 0, 0);
    /// <summary>Height of a line in world units at the default zoom.</summary>
    public float size = 0.6f;
    public Vector3 offset;
}
