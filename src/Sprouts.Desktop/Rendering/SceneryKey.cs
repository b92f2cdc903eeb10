using System.Numerics;
using Sprouts.Engine.Rendering;

namespace Sprouts.Desktop.Rendering;

/// <summary>
/// Everything the kept scenery picture depends on: the view, the window's size, the scenery set (with each
/// piece's look and detail level), the settled shadows it was lit with, and the sun. A picture is good while
/// its key holds.
/// </summary>
internal readonly record struct SceneryKey(
    Matrix4x4 View, Matrix4x4 Projection, int Width, int Height, ulong Scenery, long SettledShadows,
    Vector3 SunDirection, Rgba SunColor, Rgba Sky, float Ambient);
