using System.Numerics;
using Raylib_cs;
using Sprouts.Desktop.Text;
using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;

namespace Sprouts.Desktop.Rendering;

/// <summary>
/// Labels and icon bubbles that belong to objects in the world but always face the screen. They are projected
/// with the frame's view and drawn after the 3D pass, farthest first, at the size their world height has at
/// that distance, so they shrink and grow with the zoom like the objects they mark.
/// </summary>
internal sealed class WorldOverlay
{
    private const float MinPixels = 4f, MaxPixels = 400f;

    private struct Item
    {
        public float depth;
        public Vector2 screen;
        public float px;
        public Component source;
    }

    // A cached delegate: sorting through an IComparer makes a new delegate on every call.
    private static readonly Comparison<Item> FarFirst = static (a, b) => b.depth.CompareTo(a.depth);

    private readonly TextBlock _text;
    private readonly IconAtlas _icons;
    private readonly List<WorldText> _texts = new(256);
    private readonly List<WorldIcon> _iconList = new(512);
    private readonly List<Item> _items = new(512);

    public int Drawn { get; private set; }

    // How far a bubble (its shadow and its tail) reaches from the icon's centre, as a multiple of the icon's size.
    private const float BubbleExtent = 1.2f;
    private readonly SpriteCache.Drawer _bubbleShapes;

    public WorldOverlay(FontSet fonts, IconAtlas icons)
    {
        _text = new TextBlock(fonts);
        _icons = icons;
        _bubbleShapes = DrawBubbleShapes;
    }

    public void Draw(Scene? scene, ViewCamera view)
    {
        Drawn = 0;
        if (scene == null) return;
        _items.Clear();
        _texts.Clear();
        scene.Registry.Collect(_texts);
        foreach (var t in _texts)
            if (t.isActiveAndEnabled && !string.IsNullOrEmpty(t.text) && t.color.a > 0)
                Consider(view, t, t.transform.position + t.offset, t.size);
        _iconList.Clear();
        scene.Registry.Collect(_iconList);
        foreach (var i in _iconList)
            if (i.isActiveAndEnabled && i.tint.a > 0)
                Consider(view, i, i.transform.position + i.offset, i.size);
        _items.Sort(FarFirst);
        foreach (var item in _items)
        {
            if (item.source is WorldText text) DrawLabel(text, item);
            else if (item.source is WorldIcon icon) DrawBubble(icon, item);
            Drawn++;
        }
    }

    private void Consider(ViewCamera view, Component source, Vector3 world, float size)
    {
        if (!view.WorldToScreen(world, out var screen, out var depth)) return;
        var px = size * view.FocalPixels / depth;
        if (px < MinPixels) return;
        px = MathF.Min(px, MaxPixels);
        var margin = px * 6f;
        if (screen.X < -margin || screen.Y < -margin || screen.X > view.ScreenWidth + margin || screen.Y > view.ScreenHeight + margin) return;
        _items.Add(new Item { depth = depth, screen = screen, px = px, source = source });
    }

    private void DrawLabel(WorldText t, in Item item)
    {
        var px = item.px;
        var size = _text.Measure(t.text, px, exactSize: false);
        var box = new Rectangle(item.screen.X - size.X * 0.5f, item.screen.Y - size.Y * 0.5f, size.X, size.Y);
        var shadow = default(Color);
        if (t.background.a > 0)
        {
            var padX = px * 0.35f; var padY = px * 0.12f;
            var bg = new Rectangle(box.X - padX, box.Y - padY, box.Width + padX * 2f, box.Height + padY * 2f);
            Raylib.DrawRectangleRounded(bg, 0.5f, 8, t.background.ToColor());
        }
        else
        {
            // A soft drop shadow keeps bare labels readable over bright ground.
            shadow = new Color(40, 36, 50, 90 * t.color.a / 255);
        }
        _text.Draw(t.text, box, px, TextAlign.Center, false, t.color.ToColor(), exactSize: false, new Vector2(px * 0.06f), shadow);
    }

    private void DrawBubble(WorldIcon icon, in Item item)
    {
        if (icon.bubble && (_icons.Sprites == null || !_icons.Sprites.Draw("bubble", 1, item.screen, item.px, Color.White, BubbleExtent, _bubbleShapes)))
            DrawBubbleShapes("bubble", item.screen, item.px, Color.White);
        _icons.Draw(icon.icon, item.screen, item.px, icon.tint.ToColor());
    }

    // The white speech bubble behind an icon of this size, with its soft shadow and its tail.
    private static void DrawBubbleShapes(string name, Vector2 c, float size, Color tint)
    {
        var b = size * 1.45f;
        var rect = new Rectangle(c.X - b * 0.5f, c.Y - b * 0.5f, b, b);
        var shadow = new Rectangle(rect.X + b * 0.04f, rect.Y + b * 0.07f, b, b);
        Raylib.DrawRectangleRounded(shadow, 0.55f, 8, new Color(30, 30, 50, 60));
        var tailTop = c.Y + b * 0.42f;
        var tip = new Vector2(c.X, c.Y + b * 0.78f);
        Raylib.DrawTriangle(new Vector2(c.X - b * 0.18f, tailTop), tip, new Vector2(c.X + b * 0.18f, tailTop), tint);
        Raylib.DrawRectangleRounded(rect, 0.55f, 8, tint);
    }
}
