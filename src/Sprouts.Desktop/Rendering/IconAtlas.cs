/*
 * Turns an icon's name into coloured shapes on screen. Draw is the way in: it offers the job to
 * the sprite cache if there is one, and calls DrawShapes itself when there is none or the cache
 * answers false. DrawShapes stores the centre, half size and tint in fields, looks the name up in
 * the grouped tables and runs the drawing it finds, or Unknown. The drawings read those fields
 * through small helpers, so they mean something only while DrawShapes is at work, and one instance
 * handles one icon at a time. Within a drawing, later shapes cover earlier ones, so the order of
 * calls is part of the picture.
 */
using System.Numerics;
using Raylib_cs;
using Sprouts.Desktop.Text;
using Sprouts.Game.UI;

namespace Sprouts.Desktop.Rendering;

/// <summary>
/// The game's icons, drawn from shapes at whatever size they are shown, so they stay sharp in the interface
/// and in world bubbles alike. Each icon is laid out in a box from -1 to 1 around its centre. The names are the
/// game's icon set (<see cref="Icons"/>), each with a drawing; a name from elsewhere shows a neutral disc with its
/// first letter, so it is visible but not alarming.
/// </summary>
internal sealed partial class IconAtlas
{
    /// <summary>
    /// Colours here and in the drawings are the untinted ones; T applies the tint at the moment of
    /// drawing.
    /// </summary>
    private static readonly Color Ink = new(60, 52, 64, 255);
    private static readonly Color White = new(255, 255, 255, 255);
    private static readonly Color Prohibit = new(228, 70, 72, 255);

    // How far an icon's drawing reaches from its centre, as a multiple of its size (strokes pass the box a little).
    private const float Extent = 0.65f;

    /// <summary>
    /// Needed only where a drawing writes text, as Vip and Unknown do.
    /// </summary>
    private readonly FontSet _fonts;
    /// <summary>
    /// Holds DrawShapes as one delegate made in the constructor, so Draw need not create a new one
    /// on each call.
    /// </summary>
    private readonly SpriteCache.Drawer _direct;
    /// <summary>
    /// The icon being drawn: DrawShapes overwrites these three fields at its start, and they keep
    /// their last values afterwards.
    /// </summary>
    private Vector2 _c;
    /// <summary>
    /// Half the icon's size in pixels, which is one unit of icon space.
    /// </summary>
    private float _r;
    private Color _tint;

    /// <summary>Where icons are kept as pictures once drawn; null draws every icon from its shapes each time.</summary>
    public SpriteCache? Sprites { get; }

    /// <summary>
    /// Without a sprite cache the atlas still works in full, as Draw then goes straight to the
    /// shapes.
    /// </summary>
    public IconAtlas(FontSet fonts, SpriteCache? sprites = null)
    {
        _fonts = fonts;
        Sprites = sprites;
        // Bound to this instance, so running it changes this atlas's centre, half size and tint.
        _direct = DrawShapes;
    }

    /// <summary>Every icon of the game's set; each has a drawing.</summary>
    public static IReadOnlyList<string> Known => Icons.All;

    // One table per group of the icon set, so a new icon goes beside its kind.
    private static readonly Dictionary<string, Action<IconAtlas>> MoodDrawings = new(StringComparer.Ordinal)
    {
        [Icons.Happy] = a => { a.Face(new Color(255, 207, 72, 255)); a.Smile(); },
        [Icons.Angry] = a => a.Angry(),
        [Icons.Sad] = a => { a.Face(new Color(150, 190, 240, 255)); a.Eyes(); a.Frown(); a.Tear(); },
        [Icons.Sleepy] = a => a.Sleepy(),
        [Icons.Hungry] = a => a.Hungry(),
        [Icons.NoSeat] = a => { a.Chair(new Color(176, 120, 84, 255)); a.NoSign(); },
        [Icons.NoParking] = a => { a.Parking(); a.NoSign(); },
        [Icons.NoStaff] = a => { a.Staff(); a.NoSign(); },
        [Icons.Waiting] = a => a.Hourglass(),
        [Icons.Locked] = a => a.Lock(),
    };

    /// <summary>
    /// Parking is also used by the NoParking mood, which lays NoSign over it, so a change to that
    /// drawing shows in both.
    /// </summary>
    private static readonly Dictionary<string, Action<IconAtlas>> BuildingDrawings = new(StringComparer.Ordinal)
    {
        [Icons.Playground] = a => a.Playground(),
        [Icons.Indoor] = a => a.House(),
        [Icons.Cafeteria] = a => a.Cup(),
        [Icons.ClassRoom] = a => a.Book(),
        [Icons.NapRoom] = a => a.Bed(),
        [Icons.Art] = a => a.Palette(),
        [Icons.Music] = a => a.Note(),
        [Icons.Parking] = a => a.Parking(),
        [Icons.Reception] = a => a.Bell(),
        [Icons.Splash] = a => a.Drop(),
        [Icons.Science] = a => a.Flask(),
    };

    private static readonly Dictionary<string, Action<IconAtlas>> HudDrawings = new(StringComparer.Ordinal)
    {
        [Icons.Cash] = a => a.Cash(),
        [Icons.Gem] = a => a.Gem(),
        [Icons.Star] = a => a.Star(new Color(255, 200, 50, 255), 0.95f),
        [Icons.Clock] = a => a.Clock(),
        [Icons.Staff] = a => a.Staff(),
        [Icons.Check] = a => a.Check(),
        [Icons.Settings] = a => a.Gear(),
        [Icons.Upgrade] = a => a.UpArrow(),
        [Icons.Calendar] = a => a.Calendar(),
        [Icons.Gift] = a => a.Gift(),
    };

    private static readonly Dictionary<string, Action<IconAtlas>> ProgressionDrawings = new(StringComparer.Ordinal)
    {
        [Icons.Newspaper] = a => a.Newspaper(),
        [Icons.Radio] = a => a.Radio(),
        [Icons.Television] = a => a.Television(),
        [Icons.Social] = a => a.Social(),
        [Icons.Trophy] = a => a.Trophy(),
    };

    private static readonly Dictionary<string, Action<IconAtlas>> OfferDrawings = new(StringComparer.Ordinal)
    {
        [Icons.Bus] = a => a.Bus(),
        [Icons.Vip] = a => a.Vip(),
        [Icons.ServeAll] = a => a.ServeAll(),
    };

    // Made on first use: the furnishings' table lives in another part of this class, whose fields may start later.
    private static Dictionary<string, Action<IconAtlas>>[]? _groups;
    /// <summary>
    /// Tables are searched in this order, so a name present in two would get the drawing of the
    /// earlier one. A new table must be listed here too, or its icons fall through to the lettered
    /// disc.
    /// </summary>
    private static Dictionary<string, Action<IconAtlas>>[] Groups => _groups ??= [MoodDrawings, BuildingDrawings, HudDrawings, FurnishingDrawings, ProgressionDrawings, OfferDrawings, TutorialDrawings];

    /// <summary>Whether the icon has a drawing of its own (the others show a lettered disc).</summary>
    public static bool HasDrawing(string name) => DrawingOf(name) != null;

    /// <summary>
    /// Tries the tables in turn and gives null when none has the name. The tables compare names
    /// ordinally, so a different letter case counts as a different name. A null name throws in
    /// TryGetValue.
    /// </summary>
    private static Action<IconAtlas>? DrawingOf(string name)
    {
        foreach (var group in Groups)
            if (group.TryGetValue(name, out var draw)) return draw;
        return null;
    }

    /// <summary>Draws an icon filling a square of <paramref name="size"/> pixels centred at a point.</summary>
    /// <param name="opacity">Fades the whole icon (a kept picture is then laid down fainter, not made again).</param>
    public void Draw(string name, Vector2 centre, float size, Color tint, byte opacity = 255)
    {
        // Icons under one pixel or wholly transparent are dropped before any cache or shape work.
        if (size < 1f || tint.A == 0 || opacity == 0) return;
        // The cache gets the tint and the opacity apart, so fading needs no new picture. Extent
        // tells it the reach from the centre: an icon of 40 pixels reaches 26, not 20, which
        // leaves room for strokes that pass the box.
        if (Sprites != null && Sprites.Draw(name, 0, centre, size, tint, Extent, _direct, opacity)) return;
        // With no separate opacity in DrawShapes, the fade is folded into the tint's alpha: alpha
        // 200 at opacity 128 gives 200 * 128 / 255 = 100 in whole numbers.
        DrawShapes(name, centre, size, opacity == 255 ? tint : new Color(tint.R, tint.G, tint.B, (byte)(tint.A * opacity / 255)));
    }

    /// <summary>
    /// Both paths end here: Draw calls it directly, and the cache is handed it as a delegate. Its
    /// parameters therefore have to match SpriteCache.Drawer.
    /// </summary>
    private void DrawShapes(string name, Vector2 centre, float size, Color tint)
    {
        // Must come before the drawing runs, since P, L and T read these fields. A size of 40
        // makes one unit of icon space 20 pixels.
        _c = centre; _r = size * 0.5f; _tint = tint;
        if (DrawingOf(name) is { } draw) draw(this);
        else Unknown(name);
    }

    // ---- drawing helpers in icon space ----

    private Vector2 P(float x, float y) => _c + new Vector2(x, y) * _r;
    /// <summary>
    /// Scales a length only, while P also adds the centre. With a half size of 20, L(0.5) is 10
    /// pixels. Screen y grows downward, so negative y in the drawings is the upper half.
    /// </summary>
    private float L(float v) => v * _r;

    /// <summary>
    /// Multiplies channel by channel, so a white tint leaves a colour as it is and any other can
    /// only darken or fade it: 200 under a tint of 128 becomes 100. The helpers apply it
    /// themselves; a drawing that calls Raylib or the fonts directly must do so too.
    /// </summary>
    private Color T(Color c) => new(
        (byte)(c.R * _tint.R / 255), (byte)(c.G * _tint.G / 255), (byte)(c.B * _tint.B / 255), (byte)(c.A * _tint.A / 255));

    private void Circle(float x, float y, float radius, Color c) => Raylib.DrawCircleV(P(x, y), L(radius), T(c));

    /// <summary>
    /// The radius runs to the middle of the stroke, with half the thickness on either side. Angles
    /// are in degrees, clockwise on screen from the right: 0 to 180 is the lower half, 180 to 360
    /// the upper. A right half is written 270 to 450 so that the end stays above the start.
    /// </summary>
    private void Arc(float x, float y, float radius, float thick, float from, float to, Color c) =>
        Raylib.DrawRing(P(x, y), L(radius - thick * 0.5f), L(radius + thick * 0.5f), from, to, 24, T(c));

    /// <summary>
    /// The caps add half the thickness beyond each end point, so a stroke is longer than its
    /// coordinates say.
    /// </summary>
    private void Line(float x0, float y0, float x1, float y1, float thick, Color c)
    {
        Raylib.DrawLineEx(P(x0, y0), P(x1, y1), L(thick), T(c));
        // Round caps, so thick strokes look drawn rather than cut.
        Raylib.DrawCircleV(P(x0, y0), L(thick * 0.5f), T(c));
        Raylib.DrawCircleV(P(x1, y1), L(thick * 0.5f), T(c));
    }

    /// <summary>
    /// Takes the top left corner, then the bottom right one, and a corner radius in icon units.
    /// </summary>
    private void Box(float x0, float y0, float x1, float y1, float round, Color c)
    {
        var rec = new Rectangle(P(x0, y0), L(x1 - x0), L(y1 - y0));
        var minSide = MathF.Min(rec.Width, rec.Height);
        // Raylib wants roundness as a share from 0 to 1 of half the shorter side, so the radius is
        // doubled and divided by that side. A radius of 0.16 on a side of 1.24 gives about 0.26,
        // at any icon size. A side of zero or less gets 0, which avoids dividing by zero.
        var roundness = minSide <= 0f ? 0f : Math.Clamp(2f * L(round) / minSide, 0f, 1f);
        Raylib.DrawRectangleRounded(rec, roundness, 6, T(c));
    }

    /// <summary>
    /// Takes screen points that have already been through P, unlike the other helpers, which take
    /// icon coordinates.
    /// </summary>
    private void Tri(Vector2 a, Vector2 b, Vector2 c, Color col)
    {
        // Raylib culls triangles wound the other way round on screen.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        // A positive cross product means clockwise on screen, where y points down; swapping two
        // corners turns it round. The top glass of the hourglass is such a case, while the roof of
        // the house comes out negative and is kept. Callers may therefore list corners in either
        // order.
        if (cross > 0f) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, T(col));
    }

    // ---- the icons ----

    private void Face(Color skin)
    {
        // The smaller disc that follows covers all but a rim 0.09 wide. Face has to be drawn
        // before eyes and mouth, which it would otherwise hide.
        Circle(0, 0, 0.95f, Darken(skin, 0.8f));
        Circle(0, 0, 0.86f, skin);
        Circle(-0.28f, -0.3f, 0.22f, Lighten(skin, 0.35f));
    }

    private void Eyes()
    {
        Circle(-0.32f, -0.18f, 0.12f, Ink);
        Circle(0.32f, -0.18f, 0.12f, Ink);
    }

    /// <summary>
    /// Brings its own eyes, so a caller adds only Face before it; Frown draws the mouth alone and
    /// needs Eyes called separately.
    /// </summary>
    private void Smile()
    {
        Eyes();
        // The lower part of a ring, with its lowest point at y = 0.05 + 0.45 = 0.5.
        Arc(0, 0.05f, 0.45f, 0.13f, 25, 155, Ink);
        Circle(-0.58f, 0.2f, 0.12f, new Color(255, 140, 120, 160));
        Circle(0.58f, 0.2f, 0.12f, new Color(255, 140, 120, 160));
    }

    /// <summary>
    /// The upper part of a ring centred low on the face: the middle of the mouth is at y = 0.62 -
    /// 0.36 = 0.26 and its ends at 0.44, so the corners hang down.
    /// </summary>
    private void Frown() => Arc(0, 0.62f, 0.36f, 0.12f, 210, 330, Ink);

    private void Angry()
    {
        Face(new Color(244, 112, 84, 255));
        Eyes();
        // The brows drop towards the nose, from -0.48 at the outer end to -0.3 at the inner one,
        // which makes the look angry rather than sad.
        Line(-0.55f, -0.48f, -0.15f, -0.3f, 0.12f, Ink);
        Line(0.55f, -0.48f, 0.15f, -0.3f, 0.12f, Ink);
        Frown();
    }

    private void Tear()
    {
        var blue = new Color(80, 150, 235, 255);
        // The point starts just below the right eye, whose lower edge is at -0.06; the circle then
        // rounds off the triangle's base.
        Tri(P(0.32f, -0.02f), P(0.22f, 0.22f), P(0.42f, 0.22f), blue);
        Circle(0.32f, 0.25f, 0.105f, blue);
    }

    private void Sleepy()
    {
        Face(new Color(196, 176, 236, 255));
        // Lower arcs stand in for the eyes as closed lids, so Eyes is not called here.
        Arc(-0.32f, -0.2f, 0.14f, 0.09f, 20, 160, Ink);
        Arc(0.32f, -0.2f, 0.14f, 0.09f, 20, 160, Ink);
        Circle(0, 0.38f, 0.12f, Ink);
        // A small "z" drifting off the top corner.
        var z = new Color(90, 110, 200, 255);
        Line(0.45f, -0.95f, 0.8f, -0.95f, 0.09f, z);
        Line(0.8f, -0.95f, 0.45f, -0.62f, 0.09f, z);
        Line(0.45f, -0.62f, 0.8f, -0.62f, 0.09f, z);
    }

    private void Hungry()
    {
        var bowl = new Color(240, 128, 90, 255);
        var steam = new Color(170, 170, 180, 255);
        Line(-0.35f, -0.25f, -0.25f, -0.75f, 0.1f, steam);
        Line(0.0f, -0.3f, 0.1f, -0.85f, 0.1f, steam);
        Line(0.35f, -0.25f, 0.45f, -0.75f, 0.1f, steam);
        Box(-0.95f, -0.1f, 0.95f, 0.08f, 0.08f, Darken(bowl, 0.85f));
        // Degrees 0 to 180 give the lower half of the disc. It is drawn after the rim and covers
        // the rim's part below y = 0.
        Raylib.DrawCircleSector(P(0, 0), L(0.85f), 0, 180, 24, T(bowl));
        Box(-0.35f, 0.78f, 0.35f, 0.92f, 0.06f, Darken(bowl, 0.75f));
    }

    private void Chair(Color wood)
    {
        Box(-0.45f, -0.85f, -0.3f, 0.85f, 0.06f, wood);
        Box(-0.45f, -0.85f, 0.35f, -0.6f, 0.08f, wood);
        Box(-0.45f, 0.05f, 0.55f, 0.25f, 0.06f, Lighten(wood, 0.15f));
        Box(0.4f, 0.05f, 0.55f, 0.85f, 0.06f, wood);
    }

    /// <summary>
    /// Meant to go over a finished picture, so it comes last in the table entries that use it. It
    /// is only a ring and a bar, and the picture shows between them.
    /// </summary>
    private void NoSign()
    {
        Arc(0, 0, 0.86f, 0.18f, 0, 360, Prohibit);
        // Each end lies 0.6 * 1.414 = 0.85 from the centre, which is inside the ring's stroke, so
        // bar and ring join.
        Line(-0.6f, -0.6f, 0.6f, 0.6f, 0.18f, Prohibit);
    }

    private void Parking()
    {
        Box(-0.62f, -0.62f, 0.62f, 0.62f, 0.16f, new Color(60, 120, 220, 255));
        Box(-0.25f, -0.42f, -0.1f, 0.45f, 0.03f, White);
        // The right half of a ring forms the bowl of the letter, and the two short bars below tie
        // its ends to the stem.
        Arc(0.02f, -0.17f, 0.2f, 0.14f, 270, 450, White);
        Box(-0.25f, -0.42f, 0.02f, -0.28f, 0.0f, White);
        Box(-0.25f, -0.06f, 0.02f, 0.08f, 0.0f, White);
    }

    private void Cash()
    {
        var green = new Color(92, 184, 110, 255);
        // The same note moved left and down in a darker green, left showing as a shadow edge once
        // the next box covers it.
        Box(-0.95f, -0.45f, 0.85f, 0.55f, 0.12f, Darken(green, 0.75f));
        Box(-0.85f, -0.6f, 0.95f, 0.4f, 0.12f, green);
        Box(-0.72f, -0.47f, 0.82f, 0.27f, 0.08f, Lighten(green, 0.25f));
        Circle(0.05f, -0.1f, 0.27f, green);
        Box(0.0f, -0.28f, 0.1f, 0.08f, 0.03f, Lighten(green, 0.55f));
    }

    private void Gem()
    {
        var body = new Color(214, 90, 220, 255);
        var light = Lighten(body, 0.45f);
        var dark = Darken(body, 0.7f);
        // The facets share these seven corners, so moving one point moves each facet that touches
        // it and opens no gap.
        Vector2 tl = P(-0.5f, -0.62f), tr = P(0.5f, -0.62f), l = P(-0.92f, -0.15f), r = P(0.92f, -0.15f), b = P(0, 0.92f);
        Vector2 ml = P(-0.3f, -0.15f), mr = P(0.3f, -0.15f);
        Tri(l, tl, ml, light);
        // This triangle and the next have the same colour and together make the flat four-sided
        // facet in the middle.
        Tri(tl, tr, ml, Lighten(body, 0.25f));
        Tri(tr, mr, ml, Lighten(body, 0.25f));
        Tri(tr, r, mr, body);
        Tri(l, ml, b, body);
        Tri(ml, mr, b, Lighten(body, 0.12f));
        Tri(mr, r, b, dark);
        Circle(-0.35f, -0.4f, 0.08f, new Color(255, 255, 255, 200));
    }

    private void Playground()
    {
        var red = new Color(236, 96, 90, 255);
        var yellow = new Color(255, 198, 60, 255);
        Line(-0.7f, -0.7f, -0.7f, 0.85f, 0.12f, red);
        Line(-0.3f, -0.7f, -0.3f, 0.85f, 0.12f, red);
        // Puts four rungs between the posts, at y = -0.4, -0.05, 0.3 and 0.65.
        for (var i = 0; i < 4; i++) Line(-0.7f, -0.4f + i * 0.35f, -0.3f, -0.4f + i * 0.35f, 0.08f, red);
        Box(-0.75f, -0.78f, -0.25f, -0.62f, 0.05f, Darken(red, 0.8f));
        Line(-0.3f, -0.7f, 0.85f, 0.75f, 0.26f, yellow);
        Line(0.7f, 0.75f, 0.95f, 0.75f, 0.2f, yellow);
    }

    private void Cup()
    {
        var cup = new Color(250, 246, 240, 255);
        var rim = new Color(230, 140, 80, 255);
        var steam = new Color(175, 175, 185, 255);
        Line(-0.25f, -0.55f, -0.15f, -0.9f, 0.1f, steam);
        Line(0.15f, -0.55f, 0.25f, -0.9f, 0.1f, steam);
        // Drawn before the cup, whose body then hides the handle's inner ends.
        Arc(0.55f, 0.12f, 0.26f, 0.14f, 270, 450, rim);
        Box(-0.7f, -0.4f, 0.55f, 0.7f, 0.28f, rim);
        Box(-0.6f, -0.32f, 0.45f, 0.6f, 0.22f, cup);
        Box(-0.95f, 0.72f, 0.85f, 0.9f, 0.09f, Darken(rim, 0.8f));
    }

    private void Drop()
    {
        var water = new Color(72, 170, 235, 255);
        var light = new Color(190, 230, 252, 255);
        // A drop: a round belly with a point on top, a shine, and a ripple under it.
        Arc(0f, 0.78f, 0.62f, 0.08f, 200, 340, Darken(water, 0.85f));
        // The base is as wide as the circle below it at that height (0.52 against about 0.53
        // either side), so the sides run into the belly without a step.
        Tri(P(0f, -0.95f), P(-0.52f, 0.12f), P(0.52f, 0.12f), water);
        Circle(0f, 0.28f, 0.55f, water);
        Circle(-0.2f, 0.12f, 0.16f, light);
        Circle(-0.08f, -0.12f, 0.07f, light);
    }

    private void Flask()
    {
        var glass = new Color(226, 240, 246, 255);
        var liquid = new Color(120, 200, 110, 255);
        var edge = new Color(110, 128, 140, 255);
        // A round-bottomed flask with a neck and a stopper, half full and bubbling.
        Box(-0.2f, -0.85f, 0.2f, -0.1f, 0.05f, edge);
        Box(-0.14f, -0.8f, 0.14f, -0.05f, 0.04f, glass);
        Box(-0.26f, -0.95f, 0.26f, -0.78f, 0.06f, new Color(176, 120, 84, 255));
        // Drawn over the neck's lower end, so the belly's outline is not broken by the neck's box.
        Circle(0f, 0.35f, 0.62f, edge);
        Circle(0f, 0.35f, 0.55f, glass);
        // The lower half of the belly: a ring as thick as the belly is wide.
        Arc(0f, 0.35f, 0.275f, 0.55f, 0, 180, liquid);
        // Three bubbles above the liquid's surface at y = 0.35, smaller the higher they are.
        Circle(-0.15f, 0.2f, 0.08f, liquid);
        Circle(0.12f, 0.02f, 0.06f, liquid);
        Circle(0.02f, -0.25f, 0.05f, liquid);
    }

    private void Book()
    {
        var cover = new Color(80, 140, 230, 255);
        Box(-0.8f, -0.75f, 0.75f, 0.8f, 0.12f, Darken(cover, 0.75f));
        Box(-0.7f, -0.85f, 0.85f, 0.7f, 0.12f, cover);
        Box(-0.7f, 0.55f, 0.75f, 0.68f, 0.04f, new Color(250, 248, 240, 255));
        Box(-0.55f, -0.85f, -0.42f, 0.55f, 0.03f, Darken(cover, 0.8f));
        Circle(0.2f, -0.2f, 0.25f, new Color(255, 210, 80, 255));
    }

    private void Bed()
    {
        var wood = new Color(170, 112, 78, 255);
        var blanket = new Color(120, 150, 235, 255);
        Box(-0.95f, -0.6f, -0.75f, 0.8f, 0.06f, wood);
        Box(0.75f, -0.2f, 0.95f, 0.8f, 0.06f, wood);
        Box(-0.8f, 0.0f, 0.85f, 0.55f, 0.1f, blanket);
        Box(-0.72f, -0.25f, -0.2f, 0.08f, 0.14f, new Color(252, 250, 245, 255));
        Box(-0.2f, -0.08f, 0.85f, 0.25f, 0.1f, Lighten(blanket, 0.2f));
        var z = new Color(90, 110, 200, 255);
        Line(0.35f, -0.9f, 0.7f, -0.9f, 0.09f, z);
        Line(0.7f, -0.9f, 0.35f, -0.55f, 0.09f, z);
        Line(0.35f, -0.55f, 0.7f, -0.55f, 0.09f, z);
    }

    /// <summary>
    /// Builds the outline from ten points, alternately far and near, and fills it as triangles
    /// fanned out from the middle.
    /// </summary>
    private void Star(Color gold, float radius)
    {
        Span<Vector2> pts = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts at the top (-90 degrees) and turns 36 degrees a step, so even points are tips
            // and odd ones notches.
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            var rr = i % 2 == 0 ? radius : radius * 0.45f;
            // A five-pointed star reaches further up than down, so it is lowered by 0.06. With a
            // radius of 0.95 it runs from -0.89 to about 0.83.
            pts[i] = P(MathF.Cos(a) * rr, MathF.Sin(a) * rr + 0.06f);
        }
        var centre = P(0, 0.06f);
        for (var i = 0; i < 10; i++)
        {
            // The remainder closes the outline: the last point, 9, joins back to point 0.
            var a = pts[i]; var b = pts[(i + 1) % 10];
            // Alternate shades give each arm a light and a dark half.
            Tri(centre, a, b, i % 2 == 0 ? gold : Darken(gold, 0.86f));
        }
        Circle(-0.18f, -0.12f, 0.1f, new Color(255, 255, 255, 150));
    }

    private void Gear()
    {
        var metal = new Color(236, 236, 244, 255);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            // Eight teeth, 45 degrees apart from the top. They begin at 0.35, under the hub drawn
            // next, and with the round cap reach 0.86 + 0.13 = 0.99.
            Line(MathF.Sin(a) * 0.35f, -MathF.Cos(a) * 0.35f, MathF.Sin(a) * 0.86f, -MathF.Cos(a) * 0.86f, 0.26f, metal);
        }
        Circle(0, 0, 0.62f, metal);
        // The hole is a dark disc, not a gap, so it keeps this colour whatever lies behind the
        // icon.
        Circle(0, 0, 0.26f, new Color(47, 49, 66, 255));
    }

    private void Clock()
    {
        Circle(0, 0, 0.95f, new Color(90, 130, 210, 255));
        Circle(0, 0, 0.78f, new Color(252, 250, 246, 255));
        // Counts in twelfths of the dial but steps by three, which leaves marks at the top, right,
        // bottom and left. At i = 3 the mark is at (0.62, 0).
        for (var i = 0; i < 12; i += 3)
        {
            var a = i * MathF.PI / 6f;
            Circle(MathF.Sin(a) * 0.62f, -MathF.Cos(a) * 0.62f, 0.07f, Ink);
        }
        Line(0, 0, 0, -0.5f, 0.12f, Ink);
        Line(0, 0, 0.36f, 0.12f, 0.12f, Ink);
        Circle(0, 0, 0.1f, new Color(228, 80, 80, 255));
    }

    private void Bus()
    {
        var paint = new Color(244, 182, 63, 255);
        var glass = new Color(170, 215, 245, 255);
        Box(-0.92f, -0.7f, 0.92f, 0.55f, 0.2f, Darken(paint, 0.78f));
        Box(-0.86f, -0.76f, 0.86f, 0.48f, 0.18f, paint);
        // Each window is 0.38 wide and starts 0.5 after the one before: -0.72, -0.22 and 0.28.
        for (var i = 0; i < 3; i++) Box(-0.72f + i * 0.5f, -0.6f, -0.34f + i * 0.5f, -0.18f, 0.05f, glass);
        Box(-0.86f, 0.0f, 0.86f, 0.1f, 0.0f, new Color(224, 122, 46, 255));
        Circle(-0.5f, 0.58f, 0.2f, Ink);
        Circle(0.5f, 0.58f, 0.2f, Ink);
        Circle(-0.5f, 0.58f, 0.08f, new Color(200, 200, 210, 255));
        Circle(0.5f, 0.58f, 0.08f, new Color(200, 200, 210, 255));
    }

    private void Vip()
    {
        // A gold crown over the letters, on a deep blue disc.
        var gold = new Color(242, 193, 78, 255);
        Circle(0, 0, 0.95f, new Color(31, 42, 68, 255));
        Tri(P(-0.55f, -0.05f), P(-0.55f, -0.55f), P(-0.25f, -0.25f), gold);
        Tri(P(-0.3f, -0.05f), P(0, -0.65f), P(0.3f, -0.05f), gold);
        Tri(P(0.55f, -0.05f), P(0.55f, -0.55f), P(0.25f, -0.25f), gold);
        // The band overlaps the feet of the three points and joins them into one crown.
        Box(-0.58f, -0.12f, 0.58f, 0.05f, 0.03f, gold);
        // The letters scale with the icon: at 100 pixels the text height is 31. The same px goes
        // to finding the font, measuring and drawing, so the width used for centring matches what
        // is drawn.
        var px = L(0.62f);
        var font = _fonts.GetNear(FontFace.Bold, px);
        var w = FontSet.Measure(font, "VIP", px);
        // Text is placed by its top left corner, hence half the width to the left and 0.55 of the
        // height up from y = 0.42.
        _fonts.Draw(font, "VIP", new Vector2(_c.X - w * 0.5f, P(0, 0.42f).Y - px * 0.55f), px, T(White));
    }

    private void ServeAll()
    {
        // A bell with a lightning flash: everyone served at once.
        var gold = new Color(255, 200, 60, 255);
        // The upper half of a disc makes the dome. This is a direct Raylib call, so P, L and T are
        // applied here by hand.
        Raylib.DrawCircleSector(P(-0.15f, 0.25f), L(0.68f), 180, 360, 24, T(Darken(gold, 0.85f)));
        Box(-0.9f, 0.22f, 0.6f, 0.38f, 0.06f, Darken(gold, 0.6f));
        Circle(-0.15f, -0.5f, 0.1f, Darken(gold, 0.6f));
        // Two slim triangles that overlap near y = -0.3 form the zigzag of the flash.
        Tri(P(0.55f, -0.9f), P(0.3f, -0.2f), P(0.62f, -0.25f), new Color(120, 200, 255, 255));
        Tri(P(0.62f, -0.3f), P(0.85f, -0.32f), P(0.5f, 0.35f), new Color(120, 200, 255, 255));
    }

    private void Calendar()
    {
        var red = new Color(228, 88, 84, 255);
        Box(-0.85f, -0.7f, 0.85f, 0.9f, 0.16f, Darken(red, 0.8f));
        Box(-0.8f, -0.75f, 0.8f, 0.85f, 0.14f, new Color(252, 250, 246, 255));
        Box(-0.8f, -0.75f, 0.8f, -0.28f, 0.12f, red);
        Box(-0.5f, -0.95f, -0.34f, -0.5f, 0.06f, new Color(150, 156, 170, 255));
        Box(0.34f, -0.95f, 0.5f, -0.5f, 0.06f, new Color(150, 156, 170, 255));
        // Lays out two rows of three days with a step of 0.42 both ways; only the last one, bottom
        // right, is red.
        for (var row = 0; row < 2; row++)
            for (var col = 0; col < 3; col++)
                Box(-0.56f + col * 0.42f, -0.1f + row * 0.42f, -0.3f + col * 0.42f, 0.14f + row * 0.42f, 0.04f,
                    row == 1 && col == 2 ? red : new Color(200, 196, 188, 255));
    }

    private void Gift()
    {
        var box = new Color(92, 184, 110, 255);
        var ribbon = new Color(255, 200, 60, 255);
        Box(-0.8f, -0.2f, 0.8f, 0.9f, 0.1f, box);
        Box(-0.92f, -0.45f, 0.92f, -0.12f, 0.08f, Lighten(box, 0.2f));
        // Drawn after box and lid so that the ribbon crosses both.
        Box(-0.12f, -0.45f, 0.12f, 0.9f, 0.0f, ribbon);
        Circle(-0.28f, -0.6f, 0.22f, ribbon);
        Circle(0.28f, -0.6f, 0.22f, ribbon);
        Circle(0, -0.5f, 0.13f, Darken(ribbon, 0.8f));
    }

    /// <summary>
    /// Also serves the NoStaff mood, which puts NoSign over it.
    /// </summary>
    private void Staff()
    {
        var shirt = new Color(80, 170, 160, 255);
        Raylib.DrawCircleSector(P(0, 0.95f), L(0.8f), 180, 360, 24, T(shirt));
        Circle(0, -0.35f, 0.42f, new Color(245, 200, 160, 255));
        Arc(0, -0.38f, 0.42f, 0.14f, 190, 350, new Color(120, 80, 60, 255));
        Box(0.2f, 0.45f, 0.45f, 0.68f, 0.04f, new Color(255, 220, 90, 255));
    }

    private void Lock()
    {
        var metal = new Color(150, 156, 170, 255);
        var body = new Color(246, 190, 64, 255);
        Arc(0, -0.25f, 0.45f, 0.18f, 180, 360, metal);
        // The legs carry the arc's ends down to y = 0.05, past the body's top at -0.05, so the
        // body drawn later covers where they end.
        Box(-0.55f, -0.28f, -0.37f, 0.05f, 0.0f, metal);
        Box(0.37f, -0.28f, 0.55f, 0.05f, 0.0f, metal);
        Box(-0.75f, -0.05f, 0.75f, 0.92f, 0.16f, body);
        Circle(0, 0.32f, 0.13f, Darken(body, 0.5f));
        Box(-0.05f, 0.32f, 0.05f, 0.62f, 0.03f, Darken(body, 0.5f));
    }

    private void Check()
    {
        Circle(0, 0, 0.95f, new Color(80, 190, 110, 255));
        // Both strokes share the point (-0.12, 0.36), where their round caps make a smooth corner.
        Line(-0.45f, 0.02f, -0.12f, 0.36f, 0.2f, White);
        Line(-0.12f, 0.36f, 0.5f, -0.32f, 0.2f, White);
    }

    private void UpArrow()
    {
        var green = new Color(72, 186, 96, 255);
        Circle(0, 0, 0.95f, White);
        Circle(0, 0, 0.82f, green);
        Tri(P(0, -0.6f), P(-0.5f, 0.02f), P(0.5f, 0.02f), White);
        Box(-0.2f, -0.05f, 0.2f, 0.55f, 0.05f, White);
    }

    private void Hourglass()
    {
        var frame = new Color(170, 112, 78, 255);
        var glass = new Color(214, 236, 250, 255);
        var sand = new Color(246, 196, 90, 255);
        // The two glass triangles meet at the centre. The sand must follow the glass, and the
        // frame bars come last to cap both ends.
        Tri(P(-0.5f, -0.72f), P(0.5f, -0.72f), P(0, 0), glass);
        Tri(P(-0.5f, 0.72f), P(0.5f, 0.72f), P(0, 0), glass);
        Tri(P(-0.28f, -0.45f), P(0.28f, -0.45f), P(0, -0.08f), sand);
        Tri(P(-0.45f, 0.68f), P(0.45f, 0.68f), P(0, 0.3f), sand);
        Box(-0.7f, -0.92f, 0.7f, -0.72f, 0.06f, frame);
        Box(-0.7f, 0.72f, 0.7f, 0.92f, 0.06f, frame);
    }

    private void Palette()
    {
        var wood = new Color(236, 200, 150, 255);
        Circle(0, 0.05f, 0.9f, Darken(wood, 0.85f));
        Circle(0, 0, 0.86f, wood);
        Circle(0.35f, 0.4f, 0.2f, new Color(255, 255, 255, 255));
        Circle(-0.4f, -0.35f, 0.17f, new Color(236, 90, 90, 255));
        Circle(0.05f, -0.5f, 0.17f, new Color(255, 204, 60, 255));
        Circle(0.45f, -0.2f, 0.17f, new Color(80, 150, 235, 255));
        Circle(-0.5f, 0.15f, 0.17f, new Color(90, 190, 110, 255));
    }

    private void House()
    {
        var wall = new Color(255, 214, 150, 255);
        var roof = new Color(236, 110, 96, 255);
        Box(-0.62f, -0.1f, 0.62f, 0.85f, 0.08f, wall);
        // The roof's base at y = 0 lies below the wall's top at -0.1, so it covers the wall's
        // upper edge.
        Tri(P(-0.9f, 0.0f), P(0.9f, 0.0f), P(0, -0.85f), roof);
        Box(-0.18f, 0.35f, 0.18f, 0.85f, 0.05f, new Color(150, 100, 70, 255));
        Circle(0.38f, 0.3f, 0.14f, new Color(120, 180, 240, 255));
    }

    private void Note()
    {
        var ink = new Color(120, 90, 210, 255);
        Circle(-0.32f, 0.55f, 0.26f, ink);
        Circle(0.48f, 0.38f, 0.26f, ink);
        Box(-0.12f, -0.72f, 0.0f, 0.55f, 0.0f, ink);
        Box(0.68f, -0.88f, 0.8f, 0.38f, 0.0f, ink);
        // The beam ends at the middle of each stem (x = -0.06 and 0.74) and hides their square
        // tops.
        Line(-0.06f, -0.7f, 0.74f, -0.86f, 0.2f, ink);
    }

    private void Bell()
    {
        var gold = new Color(246, 190, 64, 255);
        Circle(0, -0.72f, 0.12f, Darken(gold, 0.8f));
        // The dome's flat side is at y = 0.45, exactly where the base begins.
        Raylib.DrawCircleSector(P(0, 0.45f), L(0.7f), 180, 360, 24, T(gold));
        Circle(-0.25f, -0.05f, 0.1f, Lighten(gold, 0.6f));
        Box(-0.95f, 0.45f, 0.95f, 0.68f, 0.08f, new Color(150, 156, 170, 255));
    }

    private void Newspaper()
    {
        var paper = new Color(250, 248, 240, 255);
        var print = new Color(150, 150, 162, 255);
        Box(-0.85f, -0.72f, 0.75f, 0.8f, 0.1f, Darken(paper, 0.82f));
        Box(-0.75f, -0.82f, 0.85f, 0.7f, 0.1f, paper);
        Box(-0.6f, -0.66f, 0.7f, -0.42f, 0.04f, new Color(80, 86, 104, 255));
        Box(-0.6f, -0.28f, 0.02f, 0.2f, 0.04f, new Color(120, 180, 240, 255));
        // Three short lines of print fill the space beside the picture; the next loop adds two
        // full-width lines under it.
        for (var i = 0; i < 3; i++) Box(0.14f, -0.26f + i * 0.2f, 0.7f, -0.17f + i * 0.2f, 0.02f, print);
        for (var i = 0; i < 2; i++) Box(-0.6f, 0.34f + i * 0.18f, 0.7f, 0.43f + i * 0.18f, 0.02f, print);
    }

    private void Radio()
    {
        var body = new Color(236, 110, 96, 255);
        // Drawn first, so the radio's body covers the foot of the aerial.
        Line(-0.45f, -0.35f, 0.45f, -0.9f, 0.08f, new Color(150, 156, 170, 255));
        Box(-0.9f, -0.4f, 0.9f, 0.8f, 0.18f, Darken(body, 0.8f));
        Box(-0.82f, -0.32f, 0.82f, 0.7f, 0.14f, body);
        Circle(-0.35f, 0.2f, 0.32f, new Color(60, 52, 64, 255));
        Circle(-0.35f, 0.2f, 0.16f, new Color(120, 110, 124, 255));
        Box(0.12f, -0.12f, 0.68f, 0.1f, 0.04f, new Color(255, 236, 170, 255));
        Circle(0.28f, 0.42f, 0.1f, White);
        Circle(0.55f, 0.42f, 0.1f, White);
    }

    private void Television()
    {
        var frame = new Color(80, 86, 104, 255);
        Line(-0.3f, -0.95f, 0f, -0.65f, 0.07f, frame);
        Line(0.3f, -0.95f, 0f, -0.65f, 0.07f, frame);
        Box(-0.92f, -0.65f, 0.92f, 0.62f, 0.16f, frame);
        Box(-0.78f, -0.52f, 0.78f, 0.48f, 0.1f, new Color(120, 200, 240, 255));
        Circle(-0.35f, -0.22f, 0.12f, new Color(255, 255, 255, 170));
        Box(-0.45f, 0.66f, -0.3f, 0.9f, 0.03f, frame);
        Box(0.3f, 0.66f, 0.45f, 0.9f, 0.03f, frame);
    }

    private void Social()
    {
        var bubble = new Color(80, 150, 235, 255);
        Box(-0.9f, -0.8f, 0.9f, 0.45f, 0.4f, bubble);
        // The tail starts at y = 0.35, inside the bubble's lower edge at 0.45, so no gap shows
        // between them.
        Tri(P(-0.5f, 0.35f), P(-0.1f, 0.35f), P(-0.6f, 0.85f), bubble);
        // A heart inside the speech bubble.
        var heart = new Color(255, 110, 140, 255);
        Circle(-0.2f, -0.28f, 0.22f, heart);
        Circle(0.2f, -0.28f, 0.22f, heart);
        // The triangle is nearly as wide as the two circles together (0.41 against 0.42 either
        // side), so the heart's outline stays even.
        Tri(P(-0.41f, -0.2f), P(0.41f, -0.2f), P(0, 0.25f), heart);
    }

    private void Trophy()
    {
        var gold = new Color(246, 190, 64, 255);
        // The handles are the left and right halves of two rings, drawn before the bowl so that it
        // covers their inner ends.
        Arc(-0.55f, -0.35f, 0.26f, 0.12f, 90, 270, Darken(gold, 0.85f));
        Arc(0.55f, -0.35f, 0.26f, 0.12f, 270, 450, Darken(gold, 0.85f));
        Raylib.DrawCircleSector(P(0, -0.62f), L(0.62f), 0, 180, 24, T(gold));
        Box(-0.62f, -0.82f, 0.62f, -0.6f, 0.04f, gold);
        Box(-0.12f, -0.05f, 0.12f, 0.45f, 0.03f, Darken(gold, 0.85f));
        Box(-0.5f, 0.45f, 0.5f, 0.62f, 0.05f, gold);
        Box(-0.65f, 0.62f, 0.65f, 0.9f, 0.06f, new Color(170, 112, 78, 255));
        Circle(-0.22f, -0.45f, 0.1f, Lighten(gold, 0.6f));
    }

    /// <summary>
    /// The fallback for names with no drawing: it has to cope with any text, so an empty name gets
    /// the plain disc and no letter.
    /// </summary>
    private void Unknown(string name)
    {
        Circle(0, 0, 0.95f, new Color(170, 170, 182, 255));
        Circle(0, 0, 0.82f, new Color(214, 214, 224, 255));
        if (name.Length == 0) return;
        Span<char> letter = stackalloc char[1];
        // Upper-cased without regard to the user's language, so the same name shows the same
        // letter everywhere: "lamp" gives L.
        letter[0] = char.ToUpperInvariant(name[0]);
        var px = _r * 1.1f;
        var font = _fonts.GetNear(FontFace.Bold, px);
        var w = FontSet.Measure(font, letter, px);
        // Centred as in Vip, but on the middle of the icon; at a size of 40 the letter is 22
        // pixels high.
        _fonts.Draw(font, letter, new Vector2(_c.X - w * 0.5f, _c.Y - px * 0.55f), px, T(new Color(90, 90, 104, 255)));
    }

    /// <summary>
    /// The factor must lie between 0 and 1, since a larger one could push a channel past what a
    /// byte holds. Fractions are cut off and alpha is kept: 200 at 0.8 gives 160.
    /// </summary>
    private static Color Darken(Color c, float f) => new((byte)(c.R * f), (byte)(c.G * f), (byte)(c.B * f), c.A);

    /// <summary>
    /// Moves each channel part of the way to 255: 0 changes nothing and 1 gives white. A channel of
    /// 100 at 0.35 becomes 100 + 155 * 0.35 = 154, and alpha is kept.
    /// </summary>
    private static Color Lighten(Color c, float f) =>
        new((byte)(c.R + (255 - c.R) * f), (byte)(c.G + (255 - c.G) * f), (byte)(c.B + (255 - c.B) * f), c.A);
}
