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
/// that distance, so they shrink and grow with the zoom like the objects they mark (signs no smaller than their
/// least size, which grows with the window). One that would meet the interface fades away until it is clear of it.
/// </summary>
internal sealed class WorldOverlay
{
    private const float MinPixels = 4f, MaxPixels = 400f;
    /// <summary>How fast a label fades out when it meets the interface, and back in, in full fades a second.</summary>
    public const float FadePerSecond = 7f;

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
    private readonly HudKeepOut _keepOut = new();
    // How far each label or bubble is shown (1) or faded for the interface (0), and the frame it was last drawn in.
    private readonly Dictionary<Component, (float shown, long frame, Vector2 offset)> _fades = new(512, ReferenceEqualityComparer.Instance);
    private readonly List<Component> _stale = new(64);
    private long _frame;
    private float _uiScale = 1f;
    private float _screenWidth = 540f;
    /// <summary>How far a sign may slide to keep clear of the interface: times its width across, times its height up or down.</summary>
    public static readonly Vector2 SignSlide = new(0.6f, 1.2f);

    public int Drawn { get; private set; }
    /// <summary>Labels and bubbles held back this frame because they would meet the interface.</summary>
    public int KeptOut { get; private set; }
    /// <summary>Where the interface was this frame (for the frame-time panel to keep clear of it too).</summary>
    public HudKeepOut KeepOut => _keepOut;

    // How far a bubble (its shadow and its tail) reaches from the icon's centre, as a multiple of the icon's size.
    private const float BubbleExtent = 1.2f;
    private readonly SpriteCache.Drawer _bubbleShapes;

    public WorldOverlay(FontSet fonts, IconAtlas icons)
    {
        _text = new TextBlock(fonts);
        _icons = icons;
        _bubbleShapes = DrawBubbleShapes;
    }

    /// <summary>
    /// The size in pixels a label of <paramref name="size"/> world units is drawn at, <paramref name="depth"/> along the
    /// view: its world height there, but not below its least size on a 540 × 960 window times <paramref name="uiScale"/>.
    /// </summary>
    public static float LabelPixels(float size, float minScreenSize, float focalPixels, float depth, float uiScale) =>
        MathF.Min(MathF.Max(size * focalPixels / depth, minScreenSize * uiScale), MaxPixels);

    /// <param name="canvas">The scene's interface as laid out last, which labels keep clear of.</param>
    /// <param name="dt">Seconds since the last frame, for the fades.</param>
    public void Draw(Scene? scene, ViewCamera view, UiCanvas? canvas = null, float dt = 1f / 60f)
    {
        Drawn = 0;
        KeptOut = 0;
        _frame++;
        _keepOut.Collect(canvas);
        if (scene == null) return;
        _screenWidth = view.ScreenWidth;
        _uiScale = MathF.Min(view.ScreenWidth / UiCanvas.ReferenceWidth, view.ScreenHeight / UiCanvas.ReferenceHeight);
        _items.Clear();
        _texts.Clear();
        scene.Registry.Collect(_texts);
        foreach (var t in _texts)
            if (t.isActiveAndEnabled && t.HasText && t.color.a > 0)
                Consider(view, t, t.transform.position + t.offset, t.size, t.minScreenSize);
        _iconList.Clear();
        scene.Registry.Collect(_iconList);
        foreach (var i in _iconList)
            if (i.isActiveAndEnabled && i.tint.a > 0)
                Consider(view, i, i.transform.position + i.offset, i.size, 0f);
        _items.Sort(FarFirst);
        var step = Math.Clamp(dt, 0f, 0.25f) * FadePerSecond;
        foreach (var item in _items)
        {
            if (item.source is WorldText text) DrawLabel(text, item, step);
            else if (item.source is WorldIcon icon) DrawBubble(icon, item, step);
        }
        if (_frame % 240 == 0) ForgetUnseen();
    }

    private void Consider(ViewCamera view, Component source, Vector3 world, float size, float minScreen)
    {
        if (!view.WorldToScreen(world, out var screen, out var depth)) return;
        var px = LabelPixels(size, minScreen, view.FocalPixels, depth, _uiScale);
        if (px < MinPixels) return;
        var margin = px * 6f;
        if (screen.X < -margin || screen.Y < -margin || screen.X > view.ScreenWidth + margin || screen.Y > view.ScreenHeight + margin) return;
        _items.Add(new Item { depth = depth, screen = screen, px = px, source = source });
    }

    /// <summary>
    /// Where a piece is drawn and how far it shows, for a screen box (left, top, right, bottom): a sign that would
    /// meet the interface or run off the window's side moves the least it takes to be clear (up to
    /// <paramref name="slide"/> times its size across and up or down); one that cannot, or a bubble, fades away
    /// while it would meet the interface. Both ease, so a bar sliding past does not make a sign jump.
    /// </summary>
    private float Place(Component source, Vector4 box, float step, Vector2 slide, out Vector2 offset)
    {
        var target = Vector2.Zero;
        var sign = slide != Vector2.Zero;
        var clear = sign ? !_keepOut.CoversSign(box) && box.X >= 0f && box.Z <= _screenWidth : !_keepOut.Covers(box);
        if (!clear && sign && _keepOut.Clear(box, _screenWidth, slide.X * (box.Z - box.X), slide.Y * (box.W - box.Y), out var move))
        {
            target = move;
            clear = true;
        }
        if (!clear) KeptOut++;
        ref var f = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_fades, source, out var known);
        // New, or back after a while: placed at once, so a sign does not fade or slide in at every start.
        if (!known || f.frame < _frame - 1)
        {
            f.shown = clear ? 1f : 0f;
            f.offset = target;
        }
        else
        {
            f.shown = Math.Clamp(f.shown + (clear ? step : -step), 0f, 1f);
            // Only a clear place is eased toward; a sign that has to fade stays where it was.
            if (clear) f.offset = Vector2.Lerp(f.offset, target, Math.Clamp(step * 1.5f, 0f, 1f));
        }
        f.frame = _frame;
        offset = f.offset;
        if (sign && f.shown > 0f) _keepOut.AddSign(new Vector4(box.X + offset.X, box.Y + offset.Y, box.Z + offset.X, box.W + offset.Y));
        return f.shown;
    }

    private void ForgetUnseen()
    {
        _stale.Clear();
        foreach (var (k, v) in _fades)
            if (v.frame < _frame - 1) _stale.Add(k);
        foreach (var k in _stale) _fades.Remove(k);
        _stale.Clear();
    }

    /// <summary>The box a label takes on the screen (its background included) and the rectangle its text is laid in.</summary>
    public static (Vector4 box, Rectangle textRect) LabelBox(Vector2 size, Vector2 centre, float px, bool background)
    {
        var textRect = new Rectangle(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);
        var padX = background ? px * 0.35f : px * 0.1f;
        var padY = background ? px * 0.12f : px * 0.1f;
        return (new Vector4(textRect.X - padX, textRect.Y - padY, textRect.X + size.X + padX, textRect.Y + size.Y + padY), textRect);
    }

    private void DrawLabel(WorldText t, in Item item, float step)
    {
        var px = item.px;
        // The wrap width is in world units at the label's own size, so it grows with the label when that is held up.
        var wrap = t.wrapWidth > 0f && t.size > 0f ? MathF.Max(px * 4f, t.wrapWidth / t.size * px) : float.MaxValue;
        var plain = t.text.Length == 0;
        var size = plain ? _text.MeasurePlain(t.Chars, px, exactSize: false, wrap) : _text.Measure(t.text, px, exactSize: false, wrap);
        var background = t.background.a > 0;
        var (box, textRect) = LabelBox(size, item.screen, px, background);
        var shown = Place(t, box, step, SignSlide, out var offset);
        if (shown <= 0.004f) return;
        Drawn++;
        var shadow = default(Color);
        textRect.X += offset.X;
        textRect.Y += offset.Y;
        if (background)
        {
            var bg = new Rectangle(box.X + offset.X, box.Y + offset.Y, box.Z - box.X, box.W - box.Y);
            Raylib.DrawRectangleRounded(bg, 0.5f, 8, t.background.WithAlpha((byte)(t.background.a * shown)).ToColor());
        }
        else
        {
            // A soft drop shadow keeps bare labels readable over bright ground.
            shadow = new Color(40, 36, 50, (int)(90 * t.color.a / 255 * shown));
        }
        var color = t.color.WithAlpha((byte)(t.color.a * shown)).ToColor();
        var doWrap = wrap < float.MaxValue;
        if (plain) _text.DrawPlain(t.Chars, textRect, px, TextAlign.Center, doWrap, color, exactSize: false, new Vector2(px * 0.06f), shadow);
        else _text.Draw(t.text, textRect, px, TextAlign.Center, doWrap, color, exactSize: false, new Vector2(px * 0.06f), shadow);
    }

    private void DrawBubble(WorldIcon icon, in Item item, float step)
    {
        var reach = item.px * BubbleExtent;
        var box = new Vector4(item.screen.X - reach, item.screen.Y - reach, item.screen.X + reach, item.screen.Y + reach);
        var shown = Place(icon, box, step, Vector2.Zero, out _);
        if (shown <= 0.004f) return;
        Drawn++;
        var opacity = (byte)(255 * shown);
        if (icon.bubble && (_icons.Sprites == null || !_icons.Sprites.Draw("bubble", 1, item.screen, item.px, Color.White, BubbleExtent, _bubbleShapes, opacity)))
            DrawBubbleShapes("bubble", item.screen, item.px, new Color((byte)255, (byte)255, (byte)255, opacity));
        _icons.Draw(icon.icon, item.screen, item.px, icon.tint.ToColor(), opacity);
    }

    // The white speech bubble behind an icon of this size, with its soft shadow and its tail.
    private static void DrawBubbleShapes(string name, Vector2 c, float size, Color tint)
    {
        var b = size * 1.45f;
        var rect = new Rectangle(c.X - b * 0.5f, c.Y - b * 0.5f, b, b);
        var shadow = new Rectangle(rect.X + b * 0.04f, rect.Y + b * 0.07f, b, b);
        Raylib.DrawRectangleRounded(shadow, 0.55f, 8, new Color(30, 30, 50, 60 * tint.A / 255));
        var tailTop = c.Y + b * 0.42f;
        var tip = new Vector2(c.X, c.Y + b * 0.78f);
        Raylib.DrawTriangle(new Vector2(c.X - b * 0.18f, tailTop), tip, new Vector2(c.X + b * 0.18f, tailTop), tint);
        Raylib.DrawRectangleRounded(rect, 0.55f, 8, tint);
    }
}
