/*
 * Assembles simple scene objects from shapes, sizes and colours. Blocks, labels, signs and trees
 * start from the same positioned node, so the place they are given is local to their parent, and
 * renderers or text are then added to it as components. Bursts differ: they are returned as a
 * factory, and nothing exists until that factory is called. No state is kept between calls, so the
 * caller owns what it gets back and may adjust it further.
 */
using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;

namespace Sprouts.Game.Content;

/// <summary>Builders for the primitive pieces scenes are made of.</summary>
public static class SceneKit
{
    public static GameObject Node(string name, Transform? parent, Vector3 localPosition)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = localPosition;
        return go;
    }

    /// <summary>
    /// The renderer goes onto the parent's own object rather than onto a child, so one object can
    /// carry several pieces told apart by their offsets.
    /// </summary>
    public static MeshRenderer Piece(Transform parent, MeshShape shape, Vector3 offset, Vector3 size, Rgba color, bool shadows = true)
    {
        var r = parent.gameObject.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.offset = offset;
        r.size = size;
        r.color = color;
        r.castShadows = shadows;
        return r;
    }

    public static GameObject Block(string name, Transform? parent, MeshShape shape, Vector3 position, Vector3 size, Rgba color, bool shadows = true)
    {
        var go = Node(name, parent, position);
        Piece(go.transform, shape, Vector3.Zero, size, color, shadows);
        return go;
    }

    public static WorldText Label(string name, Transform? parent, Vector3 position, string text, float size, Rgba color, Rgba background)
    {
        var go = Node(name, parent, position);
        var t = go.AddComponent<WorldText>();
        t.text = text; t.size = size; t.color = color; t.background = background;
        return t;
    }

    /// <summary>A building's sign: a name or price plate that stays readable (see <see cref="Signs"/>), wrapped to <paramref name="wrapWidth"/> world units when given.</summary>
    public static WorldText Sign(string name, Transform? parent, Vector3 position, string text, float size, float wrapWidth = 0f)
    {
        var t = Label(name, parent, position, text, size, UI.Palette.Ink, Signs.Plate);
        t.minScreenSize = Signs.MinScreenPixels;
        t.wrapWidth = wrapWidth;
        return t;
    }

    /// <summary>
    /// Measures hold at scale 1: the trunk is 1.2 high and centred at 0.6, so its foot is at y 0,
    /// and the lower crown spans 1.05 to 2.55, overlapping the trunk's top so that no gap shows.
    /// </summary>
    public static GameObject Tree(Transform parent, Vector3 at, float scale, Rgba leaf, Rgba? trunk = null)
    {
        var t = Node("Tree", parent, at);
        t.transform.localScale = scale;
        Piece(t.transform, MeshShape.Cylinder, new Vector3(0, 0.6f, 0), new Vector3(0.3f, 1.2f, 0.3f), trunk ?? UI.Palette.TreeTrunk);
        Piece(t.transform, MeshShape.Sphere, new Vector3(0, 1.8f, 0), new Vector3(1.6f, 1.5f, 1.6f), leaf);
        Piece(t.transform, MeshShape.Sphere, new Vector3(0.35f, 2.35f, 0.1f), new Vector3(0.9f, 0.9f, 0.9f), leaf.Scale(1.08f));
        return t;
    }

    /// <summary>
    /// Each call of the returned function makes a new object. The palette array is captured, not
    /// copied, so changing it later would change the bursts made afterwards.
    /// </summary>
    public static Func<Transform?, GameObject> Burst(string name, Rgba[] palette, int count, float speed, float life, MeshShape shape = MeshShape.Cube)
        => parent =>
        {
            var go = new GameObject(name, parent);
            var b = go.AddComponent<ParticleBurst>();
            b.palette = palette; b.count = count; b.speed = speed; b.lifetime = life; b.shape = shape;
            return go;
        };
}
