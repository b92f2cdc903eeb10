/*
 * Draws small flat pictures of playroom furnishings, one method per picture, each built from a few
 * filled shapes. FurnishingDrawings ties an icon name to its method, and the chosen delegate is
 * run on the atlas whose shape helpers do the drawing. The methods share one coordinate space: the
 * middle is 0, 0, the edges lie near -1 and 1, and y grows downwards, so feet sit near 0.9. Shapes
 * are painted in call order and later ones cover earlier ones, so the order of lines is the depth
 * order and joints are hidden by overlapping. Apart from shared colours, a picture depends on no
 * other picture.
 */
using Raylib_cs;
using Sprouts.Game.UI;

namespace Sprouts.Desktop.Rendering;

/// <summary>The furnishings' pictures: each kind drawn as a small side view of its model, in its own colours.</summary>
internal sealed partial class IconAtlas
{
    /// <summary>
    /// Wood and Metal are shared by many pictures below, as they are or through Darken and Lighten,
    /// so changing one retints all of those at once.
    /// </summary>
    private static readonly Color Wood = new(196, 140, 96, 255);
    private static readonly Color Metal = new(150, 156, 170, 255);

    /// <summary>
    /// The delegates take the atlas as an argument because the table is static while the drawings
    /// are instance methods. Keys match by exact characters, case included. The entries use the
    /// indexer form, so a name listed twice would not throw: the later drawing would silently
    /// replace the earlier one.
    /// </summary>
    private static readonly Dictionary<string, Action<IconAtlas>> FurnishingDrawings = new(StringComparer.Ordinal)
    {
        [Icons.Swing] = a => a.SwingSet(),
        [Icons.Slide] = a => a.SlideChute(),
        [Icons.Seesaw] = a => a.SeesawPlank(),
        [Icons.SpringRider] = a => a.SpringPony(),
        [Icons.ReadingChair] = a => a.RockingChair(),
        [Icons.Cradle] = a => a.Crib(),
        [Icons.Train] = a => a.Engine(),
        [Icons.Carousel] = a => a.MerryGoRound(),
        [Icons.Roundabout] = a => a.Spinner(),
        [Icons.Globe] = a => a.WorldGlobe(),
        [Icons.PotteryWheel] = a => a.Pottery(),
        [Icons.BallPit] = a => a.Balls(),
        [Icons.Piano] = a => a.Keys(),
        [Icons.CloudBed] = a => a.Cloud(),
        [Icons.Sandpit] = a => a.Sand(),
        [Icons.DiningTable] = a => a.Table(),
        [Icons.HighChair] = a => a.TallChair(),
        [Icons.Desks] = a => a.SchoolDesk(),
        [Icons.Easels] = a => a.Easel(),
        [Icons.GlitterTable] = a => a.Glitter(),
        [Icons.Drums] = a => a.Drum(),
        [Icons.Beds] = a => a.TeddyBed(),
        [Icons.FruitStand] = a => a.Fruit(),
        [Icons.Oven] = a => a.Stove(),
        [Icons.Blackboard] = a => a.Board(),
        [Icons.Lamp] = a => a.NightLamp(),
        [Icons.PaintShelf] = a => a.Shelf(),
        [Icons.PaddlingPool] = a => a.Pool(),
        [Icons.Sprinkler] = a => a.SprinklerArch(),
        [Icons.SunShades] = a => a.Umbrella(),
        [Icons.LabBench] = a => a.Bench(),
        [Icons.Telescope] = a => a.Scope(),
        [Icons.Rocket] = a => a.RocketShip(),
        [Icons.BubbleTubes] = a => a.Tubes(),
    };

    /// <summary>
    /// Fills a four-cornered shape as two triangles split along the diagonal from corner 0 to
    /// corner 2. The corners must therefore follow the outline in turn, and that diagonal must lie
    /// inside the shape; corners given in crossing order would overlap the halves and leave a gap.
    /// </summary>
    private void Quad(float x0, float y0, float x1, float y1, float x2, float y2, float x3, float y3, Color c)
    {
        Tri(P(x0, y0), P(x1, y1), P(x2, y2), c);
        Tri(P(x0, y0), P(x2, y2), P(x3, y3), c);
    }

    /// <summary>
    /// Each pair of legs meets at x -0.55 or 0.55, y -0.72, and the beam goes on afterwards, from
    /// -0.62 to 0.62, to cover both peaks. The seat comes last because its top at 0.3 hides the
    /// chain ends at 0.32.
    /// </summary>
    private void SwingSet()
    {
        var frame = new Color(240, 120, 90, 255);
        Line(-0.85f, 0.9f, -0.55f, -0.72f, 0.14f, frame);
        Line(-0.25f, 0.9f, -0.55f, -0.72f, 0.14f, frame);
        Line(0.85f, 0.9f, 0.55f, -0.72f, 0.14f, frame);
        Line(0.25f, 0.9f, 0.55f, -0.72f, 0.14f, frame);
        Line(-0.62f, -0.74f, 0.62f, -0.74f, 0.16f, Darken(frame, 0.85f));
        Line(-0.2f, -0.7f, -0.2f, 0.32f, 0.05f, Metal);
        Line(0.2f, -0.7f, 0.2f, 0.32f, 0.05f, Metal);
        Box(-0.34f, 0.3f, 0.34f, 0.44f, 0.05f, new Color(80, 150, 235, 255));
    }

    private void SlideChute()
    {
        var rail = new Color(240, 120, 90, 255);
        var chute = new Color(80, 190, 240, 255);
        Line(-0.78f, -0.55f, -0.78f, 0.9f, 0.1f, rail);
        Line(-0.42f, -0.55f, -0.42f, 0.9f, 0.1f, rail);
        // Rungs fall at y -0.25, 0.07, 0.39 and 0.71, which keeps the last one above the foot of
        // the rails at 0.9.
        for (var i = 0; i < 4; i++) Line(-0.78f, -0.25f + i * 0.32f, -0.42f, -0.25f + i * 0.32f, 0.07f, rail);
        Box(-0.86f, -0.72f, -0.28f, -0.55f, 0.05f, Darken(rail, 0.8f));
        Line(-0.35f, -0.62f, 0.62f, 0.7f, 0.3f, chute);
        Line(0.55f, 0.72f, 0.95f, 0.72f, 0.22f, chute);
        // The highlight runs beside the chute's line, shifted up and to the right, so it lies on
        // the upper side of the slope. Moving the chute means moving both of its ends too.
        Line(-0.3f, -0.7f, 0.66f, 0.6f, 0.06f, Lighten(chute, 0.5f));
    }

    private void SeesawPlank()
    {
        var plank = new Color(255, 180, 80, 255);
        Tri(P(0, 0.15f), P(-0.32f, 0.85f), P(0.32f, 0.85f), Metal);
        // The plank climbs 0.54 over a width of 1.84, and the other shapes are placed by that
        // slope. At x 0 it passes y 0.15, the tip of the pivot; at x -0.72 and 0.72 it passes
        // about 0.36 and -0.06, where the two handles start. Tilting the plank means working these
        // out again.
        Line(-0.92f, 0.42f, 0.92f, -0.12f, 0.18f, plank);
        Line(-0.72f, 0.36f, -0.72f, 0.1f, 0.08f, Darken(plank, 0.7f));
        Line(0.72f, -0.06f, 0.72f, -0.32f, 0.08f, Darken(plank, 0.7f));
        Circle(-0.8f, 0.2f, 0.1f, new Color(236, 96, 90, 255));
        Circle(0.8f, -0.34f, 0.1f, new Color(80, 150, 235, 255));
    }

    private void SpringPony()
    {
        var body = new Color(186, 104, 200, 255);
        // Four slanted strokes make the spring. They start at y 0.4, 0.53, 0.66 and 0.79 and each
        // drops 0.06, so the last ends at 0.85, under the base plate that is drawn next from 0.82.
        for (var i = 0; i < 4; i++) Line(-0.25f, 0.4f + i * 0.13f, 0.25f, 0.46f + i * 0.13f, 0.07f, Metal);
        Box(-0.4f, 0.82f, 0.4f, 0.94f, 0.04f, Darken(Metal, 0.8f));
        Box(-0.7f, -0.15f, 0.45f, 0.38f, 0.26f, body);
        Circle(0.52f, -0.38f, 0.3f, body);
        Tri(P(0.42f, -0.66f), P(0.54f, -0.9f), P(0.62f, -0.62f), Darken(body, 0.8f));
        Circle(0.6f, -0.42f, 0.06f, Ink);
        Line(-0.7f, -0.05f, -0.9f, 0.25f, 0.12f, Darken(body, 0.75f));
        Line(0.05f, -0.15f, 0.05f, -0.45f, 0.08f, Metal);
        Line(-0.12f, -0.45f, 0.22f, -0.45f, 0.08f, Metal);
    }

    private void RockingChair()
    {
        var wood = new Color(186, 104, 200, 255);
        Box(-0.58f, -0.88f, -0.38f, 0.42f, 0.07f, wood);
        Box(-0.58f, 0.15f, 0.48f, 0.36f, 0.07f, Lighten(wood, 0.15f));
        Box(0.3f, 0.2f, 0.46f, 0.66f, 0.05f, wood);
        Box(-0.58f, 0.3f, -0.42f, 0.66f, 0.05f, wood);
        // The runner is the bottom of a large circle centred above the chair: angles grow
        // clockwise from the right, so 62 to 118 is balanced around straight down. Its lowest
        // point is -0.92 + 1.62 = 0.70, just under the legs that end at 0.66, and its tips rise to
        // about 0.51.
        Arc(0, -0.92f, 1.62f, 0.12f, 62, 118, Darken(wood, 0.75f));
        Box(0.1f, -0.35f, 0.62f, -0.05f, 0.04f, new Color(236, 96, 90, 255));
        Box(0.34f, -0.35f, 0.38f, -0.05f, 0f, White);
    }

    private void Crib()
    {
        var pink = new Color(244, 143, 177, 255);
        // A sector from 0 to 180 degrees is the lower half of the disc, which gives the bowl. Its
        // flat cut at y 0.05 is covered by the rim drawn below, from -0.02 to 0.12.
        Raylib.DrawCircleSector(P(0, 0.05f), L(0.78f), 0, 180, 24, T(pink));
        Arc(-0.2f, 0.05f, 0.58f, 0.14f, 180, 260, Darken(pink, 0.8f));
        Box(-0.8f, -0.02f, 0.8f, 0.12f, 0.06f, Darken(pink, 0.85f));
        Circle(0.32f, -0.12f, 0.18f, new Color(245, 206, 170, 255));
        // The blanket follows the head, since it starts at 0.05 and the head reaches down to 0.06.
        Box(-0.1f, 0.05f, 0.62f, 0.3f, 0.08f, White);
        Arc(0, -0.6f, 1.5f, 0.1f, 62, 118, Wood);
    }

    private void Engine()
    {
        var red = new Color(229, 115, 115, 255);
        Box(-0.9f, -0.62f, -0.2f, 0.42f, 0.1f, red);
        Box(-0.75f, -0.48f, -0.35f, -0.12f, 0.05f, new Color(214, 236, 250, 255));
        Box(-0.3f, -0.15f, 0.78f, 0.42f, 0.18f, Darken(red, 0.85f));
        Box(0.38f, -0.62f, 0.6f, -0.12f, 0.04f, Ink);
        Box(0.3f, -0.72f, 0.68f, -0.6f, 0.03f, Ink);
        Box(0.78f, 0.2f, 0.95f, 0.42f, 0.03f, Metal);
        // The wheels come last so that their upper parts cover the bottom of the cab and boiler,
        // which end at 0.42 while the wheels start at 0.34.
        foreach (var x in new[] { -0.6f, -0.05f, 0.5f })
        {
            Circle(x, 0.58f, 0.24f, Ink);
            Circle(x, 0.58f, 0.1f, new Color(255, 210, 80, 255));
        }
    }

    private void MerryGoRound()
    {
        var pink = new Color(255, 127, 182, 255);
        Tri(P(0, -0.95f), P(-0.92f, -0.35f), P(0.92f, -0.35f), pink);
        // The white stripe shares the roof's tip and base line, so it must follow the pink
        // triangle and change with it.
        Tri(P(0, -0.95f), P(-0.3f, -0.35f), P(0.3f, -0.35f), White);
        Box(-0.92f, -0.4f, 0.92f, -0.28f, 0.04f, Darken(pink, 0.8f));
        // The outer poles stand at the middle of the two seats drawn next (-0.72 to -0.38 is
        // centred on -0.55). The poles end at 0.7, behind the floor that begins at 0.68.
        foreach (var x in new[] { -0.55f, 0f, 0.55f }) Line(x, -0.3f, x, 0.7f, 0.06f, new Color(255, 210, 80, 255));
        Box(-0.72f, 0.0f, -0.38f, 0.22f, 0.08f, new Color(80, 150, 235, 255));
        Box(0.38f, 0.1f, 0.72f, 0.32f, 0.08f, new Color(90, 190, 110, 255));
        Box(-0.95f, 0.68f, 0.95f, 0.9f, 0.08f, Wood);
    }

    /// <summary>
    /// Unlike the side views, this one is seen from above. The darker disc sits 0.05 lower than the
    /// bright one and is slightly larger, so what stays visible of it reads as the rim's thickness.
    /// </summary>
    private void Spinner()
    {
        var teal = new Color(77, 182, 172, 255);
        Circle(0, 0.05f, 0.92f, Darken(teal, 0.75f));
        Circle(0, 0, 0.88f, teal);
        Circle(0, 0, 0.58f, Lighten(teal, 0.3f));
        for (var i = 0; i < 4; i++)
        {
            // Quarter turns offset by 45 degrees give bars at 45, 135, 225 and 315 degrees. Their
            // inner ends stop 0.15 from the middle and are hidden by the hub of radius 0.18.
            var a = i * MathF.PI / 2f + MathF.PI / 4f;
            Line(MathF.Cos(a) * 0.15f, MathF.Sin(a) * 0.15f, MathF.Cos(a) * 0.72f, MathF.Sin(a) * 0.72f, 0.1f, new Color(255, 210, 80, 255));
        }
        Circle(0, 0, 0.18f, Metal);
    }

    private void WorldGlobe()
    {
        var sea = new Color(79, 160, 240, 255);
        var land = new Color(90, 190, 110, 255);
        Box(-0.45f, 0.76f, 0.45f, 0.92f, 0.06f, Wood);
        Line(0, 0.5f, 0, 0.78f, 0.12f, Wood);
        // The bracket is a half ring from 120 to 300 degrees, so it passes round the left side and
        // its open side is tilted. Its radius of 0.72 leaves space around the globe's 0.6.
        Arc(0, -0.12f, 0.72f, 0.08f, 120, 300, Metal);
        Circle(0, -0.12f, 0.6f, sea);
        // Nothing clips the land to the sea, so each patch must fit inside the globe by its own
        // numbers: this one lies about 0.28 from the globe's middle and has radius 0.22, reaching
        // 0.50 of the 0.6 available.
        Circle(-0.22f, -0.3f, 0.22f, land);
        Circle(0.2f, 0.08f, 0.18f, land);
        Circle(0.28f, -0.4f, 0.1f, land);
        Circle(-0.2f, -0.36f, 0.07f, new Color(255, 255, 255, 140));
    }

    private void Pottery()
    {
        var clay = new Color(190, 120, 90, 255);
        Box(-0.35f, 0.62f, 0.35f, 0.92f, 0.05f, Metal);
        Box(-0.85f, 0.42f, 0.85f, 0.64f, 0.11f, Wood);
        // The pot overlaps its neighbours on purpose: its bottom at 0.46 laps the wheel that
        // starts at 0.42, and the neck added next reaches down to -0.2, past the pot's top at
        // -0.25.
        Box(-0.5f, -0.25f, 0.5f, 0.46f, 0.3f, clay);
        Box(-0.26f, -0.62f, 0.26f, -0.2f, 0.08f, clay);
        Box(-0.36f, -0.72f, 0.36f, -0.58f, 0.06f, Darken(clay, 0.8f));
        Line(-0.32f, 0.1f, 0.32f, 0.1f, 0.06f, Lighten(clay, 0.3f));
    }

    private void Balls()
    {
        var tub = new Color(244, 143, 177, 255);
        (float x, float y, Color c)[] balls =
        [
            (-0.6f, -0.1f, new Color(80, 150, 235, 255)), (-0.2f, -0.25f, new Color(255, 210, 80, 255)), (0.2f, -0.12f, new Color(90, 190, 110, 255)),
            (0.6f, -0.22f, new Color(236, 96, 90, 255)), (-0.4f, -0.5f, new Color(186, 104, 200, 255)), (0.38f, -0.5f, new Color(80, 150, 235, 255)),
            (0f, -0.6f, new Color(236, 96, 90, 255)),
        ];
        // The balls are drawn before the tub so that its front hides the lower part of those that
        // dip below y 0; the lowest reach 0.14.
        foreach (var (x, y, c) in balls) Circle(x, y, 0.24f, c);
        Box(-0.92f, 0.0f, 0.92f, 0.86f, 0.2f, tub);
        Box(-0.92f, 0.0f, 0.92f, 0.16f, 0.08f, Lighten(tub, 0.35f));
    }

    private void Keys()
    {
        var body = new Color(110, 74, 60, 255);
        Box(-0.92f, -0.7f, 0.92f, 0.45f, 0.1f, body);
        Box(-0.8f, 0.05f, 0.8f, 0.42f, 0.03f, White);
        // Seven lines split the 1.6 wide keyboard into eight white keys of 0.2 each.
        for (var i = 1; i < 8; i++) Line(-0.8f + i * 0.2f, 0.05f, -0.8f + i * 0.2f, 0.42f, 0.025f, Metal);
        foreach (var i in new[] { 1, 2, 4, 5, 6 }) Box(-0.86f + i * 0.2f, 0.05f, -0.74f + i * 0.2f, 0.26f, 0.01f, Ink);
        Box(-0.8f, 0.45f, -0.66f, 0.9f, 0.03f, body);
        Box(0.66f, 0.45f, 0.8f, 0.9f, 0.03f, body);
        Circle(0.4f, -0.38f, 0.12f, new Color(255, 210, 80, 255));
    }

    private void Cloud()
    {
        var cloud = new Color(221, 235, 255, 255);
        var edge = new Color(150, 180, 230, 255);
        // The outline is the same cloud drawn slightly larger, by 0.06 on each circle, and then
        // covered by the pale one. All edge shapes must come before all pale ones; finishing one
        // puff at a time would leave outline showing where puffs overlap.
        Circle(-0.45f, 0.15f, 0.44f, edge);
        Circle(0.1f, -0.12f, 0.56f, edge);
        Circle(0.58f, 0.18f, 0.42f, edge);
        Box(-0.9f, 0.12f, 0.98f, 0.62f, 0.25f, edge);
        Circle(-0.45f, 0.15f, 0.38f, cloud);
        Circle(0.1f, -0.12f, 0.5f, cloud);
        Circle(0.58f, 0.18f, 0.36f, cloud);
        Box(-0.84f, 0.16f, 0.92f, 0.56f, 0.2f, cloud);
        var z = new Color(90, 110, 200, 255);
        Line(-0.2f, -0.85f, 0.1f, -0.85f, 0.08f, z);
        Line(0.1f, -0.85f, -0.2f, -0.58f, 0.08f, z);
        Line(-0.2f, -0.58f, 0.1f, -0.58f, 0.08f, z);
    }

    private void Sand()
    {
        var sand = new Color(242, 214, 140, 255);
        Box(-0.95f, -0.05f, 0.95f, 0.85f, 0.12f, Wood);
        Box(-0.8f, 0.08f, 0.8f, 0.72f, 0.1f, sand);
        // The heap's top is at 0.12 - 0.3 = -0.18, so it rises above the wooden frame, which
        // starts at -0.05.
        Circle(-0.3f, 0.12f, 0.3f, Darken(sand, 0.92f));
        var bucket = new Color(236, 96, 90, 255);
        Quad(0.2f, -0.55f, 0.7f, -0.55f, 0.62f, 0.2f, 0.28f, 0.2f, bucket);
        // Angles 180 to 360 are the upper half of a ring, and its centre is the middle of the
        // bucket's rim: (0.2 + 0.7) / 2 = 0.45.
        Arc(0.45f, -0.55f, 0.22f, 0.06f, 180, 360, Darken(bucket, 0.8f));
        Line(-0.7f, -0.75f, -0.3f, 0.1f, 0.08f, new Color(80, 150, 235, 255));
        Box(-0.45f, 0.0f, -0.15f, 0.22f, 0.06f, new Color(80, 150, 235, 255));
    }

    private void Table()
    {
        var top = new Color(79, 195, 247, 255);
        Box(-0.95f, -0.05f, 0.95f, 0.12f, 0.05f, top);
        Box(-0.8f, 0.1f, -0.66f, 0.88f, 0.03f, Darken(top, 0.75f));
        Box(0.66f, 0.1f, 0.8f, 0.88f, 0.03f, Darken(top, 0.75f));
        // The plates rest on the table by sharing the height -0.05 with its top edge. The cup in
        // turn ends at -0.16, the top of its plate, so raising the table means raising all of
        // these.
        Box(-0.7f, -0.16f, -0.1f, -0.05f, 0.05f, White);
        Box(0.1f, -0.16f, 0.7f, -0.05f, 0.05f, White);
        Circle(-0.4f, -0.26f, 0.16f, new Color(236, 96, 90, 255));
        Box(0.3f, -0.52f, 0.52f, -0.16f, 0.05f, new Color(255, 210, 80, 255));
    }

    private void TallChair()
    {
        var pink = new Color(244, 143, 177, 255);
        Line(-0.5f, 0.92f, -0.25f, 0.1f, 0.1f, Darken(pink, 0.75f));
        Line(0.5f, 0.92f, 0.25f, 0.1f, 0.1f, Darken(pink, 0.75f));
        // At y 0.6 the sloping legs are at about x -0.40 and 0.40, so a bar from -0.42 to 0.42
        // meets both.
        Line(-0.42f, 0.6f, 0.42f, 0.6f, 0.07f, Darken(pink, 0.75f));
        Box(-0.45f, -0.05f, 0.45f, 0.14f, 0.06f, pink);
        Box(-0.45f, -0.9f, -0.26f, 0.1f, 0.06f, pink);
        Box(-0.2f, -0.32f, 0.85f, -0.18f, 0.05f, Lighten(pink, 0.4f));
        Circle(0.55f, -0.42f, 0.1f, new Color(255, 210, 80, 255));
    }

    private void SchoolDesk()
    {
        var top = new Color(79, 195, 247, 255);
        // The top slopes down to the left, 0.16 thick at both ends. The legs start at different
        // heights, -0.08 and -0.25, so that each reaches into the top above it.
        Quad(-0.9f, -0.2f, 0.5f, -0.38f, 0.5f, -0.22f, -0.9f, -0.04f, Wood);
        Box(-0.82f, -0.08f, -0.7f, 0.9f, 0.03f, Metal);
        Box(0.36f, -0.25f, 0.48f, 0.9f, 0.03f, Metal);
        Box(-0.8f, 0.1f, 0.46f, 0.26f, 0.03f, Darken(top, 0.8f));
        Box(0.58f, 0.1f, 0.95f, 0.24f, 0.04f, top);
        Box(0.82f, -0.5f, 0.95f, 0.24f, 0.04f, top);
        Line(-0.6f, -0.35f, -0.1f, -0.45f, 0.07f, new Color(255, 200, 60, 255));
    }

    private void Easel()
    {
        var canvas = new Color(252, 250, 244, 255);
        Line(-0.6f, 0.92f, -0.1f, -0.92f, 0.1f, Wood);
        Line(0.6f, 0.92f, 0.1f, -0.92f, 0.1f, Wood);
        Line(0, -0.6f, 0, 0.92f, 0.08f, Darken(Wood, 0.8f));
        // This darker sheet is 0.08 larger on each side than the one drawn over it, which leaves
        // an even border.
        Box(-0.7f, -0.7f, 0.7f, 0.32f, 0.05f, Darken(canvas, 0.85f));
        Box(-0.62f, -0.62f, 0.62f, 0.24f, 0.04f, canvas);
        Circle(-0.3f, -0.3f, 0.16f, new Color(236, 96, 90, 255));
        Circle(0.15f, -0.1f, 0.14f, new Color(80, 150, 235, 255));
        Circle(0.3f, -0.4f, 0.12f, new Color(255, 204, 60, 255));
        Box(-0.75f, 0.3f, 0.75f, 0.4f, 0.02f, Wood);
    }

    private void Glitter()
    {
        var pink = new Color(244, 143, 177, 255);
        Box(-0.92f, 0.1f, 0.92f, 0.28f, 0.06f, pink);
        Box(-0.8f, 0.26f, -0.66f, 0.9f, 0.03f, Darken(pink, 0.75f));
        Box(0.66f, 0.26f, 0.8f, 0.9f, 0.03f, Darken(pink, 0.75f));
        Sparkle(-0.45f, -0.4f, 0.3f);
        Sparkle(0.3f, -0.62f, 0.22f);
        Sparkle(0.55f, -0.15f, 0.16f);
        Circle(-0.05f, -0.05f, 0.06f, new Color(255, 210, 80, 255));
    }

    /// <summary>
    /// Makes a four-pointed star from two crossed thin diamonds, each of two triangles sharing a
    /// base through the centre. A size of 0.3 gives points 0.3 long and 0.084 wide to either side.
    /// The two halves of a diamond list their corners in opposite turning directions, so the full
    /// star needs Tri to fill both.
    /// </summary>
    private void Sparkle(float x, float y, float size)
    {
        var gold = new Color(255, 210, 80, 255);
        Tri(P(x, y - size), P(x - size * 0.28f, y), P(x + size * 0.28f, y), gold);
        Tri(P(x, y + size), P(x - size * 0.28f, y), P(x + size * 0.28f, y), gold);
        Tri(P(x - size, y), P(x, y - size * 0.28f), P(x, y + size * 0.28f), gold);
        Tri(P(x + size, y), P(x, y - size * 0.28f), P(x, y + size * 0.28f), gold);
    }

    private void Drum()
    {
        var red = new Color(230, 80, 80, 255);
        Box(-0.72f, -0.25f, 0.72f, 0.8f, 0.14f, red);
        // The slanted cords run from -0.2 to 0.75; the drum head and the lower band follow because
        // they cover those ends.
        for (var i = 0; i < 4; i++) Line(-0.62f + i * 0.4f, -0.2f, -0.42f + i * 0.4f, 0.75f, 0.06f, new Color(255, 210, 80, 255));
        Box(-0.8f, -0.4f, 0.8f, -0.12f, 0.14f, new Color(245, 240, 232, 255));
        Box(-0.8f, 0.68f, 0.8f, 0.86f, 0.08f, Darken(red, 0.75f));
        Line(-0.75f, -0.95f, 0.05f, -0.35f, 0.07f, Wood);
        Line(0.75f, -0.95f, -0.05f, -0.35f, 0.07f, Wood);
        Circle(-0.75f, -0.95f, 0.09f, Darken(Wood, 0.8f));
        Circle(0.75f, -0.95f, 0.09f, Darken(Wood, 0.8f));
    }

    private void TeddyBed()
    {
        var blanket = new Color(159, 168, 218, 255);
        Box(-0.95f, -0.55f, -0.78f, 0.85f, 0.06f, Wood);
        Box(0.78f, -0.1f, 0.95f, 0.85f, 0.06f, Wood);
        Box(-0.82f, 0.12f, 0.85f, 0.58f, 0.1f, blanket);
        Box(-0.76f, -0.12f, -0.24f, 0.16f, 0.12f, White);
        var bear = new Color(190, 130, 90, 255);
        // The bear's body ends at -0.12 + 0.24 = 0.12, exactly where the blanket starts, so it
        // appears to sit on it. Ears and eyes are spaced evenly around x 0.2 and have to move with
        // the body.
        Circle(0.2f, -0.12f, 0.24f, bear);
        Circle(0.02f, -0.32f, 0.1f, bear);
        Circle(0.38f, -0.32f, 0.1f, bear);
        Circle(0.2f, -0.06f, 0.09f, Lighten(bear, 0.4f));
        Circle(0.13f, -0.16f, 0.035f, Ink);
        Circle(0.27f, -0.16f, 0.035f, Ink);
    }

    private void Fruit()
    {
        var awning = new Color(90, 190, 110, 255);
        // Four strips of 0.46 fill the width from -0.92 to 0.92, green on even numbers and white
        // on odd.
        for (var i = 0; i < 4; i++) Box(-0.92f + i * 0.46f, -0.92f, -0.46f + i * 0.46f, -0.6f, 0.03f, i % 2 == 0 ? awning : White);
        Line(-0.85f, -0.6f, -0.85f, 0.2f, 0.07f, Wood);
        Line(0.85f, -0.6f, 0.85f, 0.2f, 0.07f, Wood);
        Circle(-0.45f, 0.05f, 0.24f, new Color(236, 96, 90, 255));
        Circle(0.05f, 0.0f, 0.26f, new Color(255, 170, 60, 255));
        Circle(0.52f, 0.06f, 0.22f, new Color(170, 210, 80, 255));
        // The crate is drawn after the fruit to hide their undersides, which reach between 0.26
        // and 0.29 while the crate starts at 0.2.
        Box(-0.92f, 0.2f, 0.92f, 0.9f, 0.08f, Wood);
        Line(-0.8f, 0.55f, 0.8f, 0.55f, 0.05f, Darken(Wood, 0.8f));
    }

    private void Stove()
    {
        var body = new Color(255, 138, 101, 255);
        var steam = new Color(175, 175, 185, 255);
        Line(-0.2f, -0.62f, -0.1f, -0.95f, 0.08f, steam);
        Line(0.2f, -0.62f, 0.3f, -0.95f, 0.08f, steam);
        Box(-0.85f, -0.55f, 0.85f, 0.9f, 0.12f, body);
        Box(-0.85f, -0.55f, 0.85f, -0.25f, 0.1f, Darken(body, 0.85f));
        // The knobs sit at the middle height of the darker panel, which runs from -0.55 to -0.25.
        foreach (var x in new[] { -0.5f, 0f, 0.5f }) Circle(x, -0.4f, 0.08f, White);
        Box(-0.62f, -0.08f, 0.62f, 0.7f, 0.08f, Darken(body, 0.6f));
        Box(-0.48f, 0.05f, 0.48f, 0.5f, 0.06f, new Color(255, 200, 90, 255));
        Box(-0.4f, -0.18f, 0.4f, -0.1f, 0.03f, Metal);
    }

    private void Board()
    {
        var green = new Color(60, 110, 80, 255);
        Line(-0.6f, 0.4f, -0.75f, 0.95f, 0.1f, Wood);
        Line(0.6f, 0.4f, 0.75f, 0.95f, 0.1f, Wood);
        // The frame follows the legs and covers their upper ends, which start at 0.4 behind its
        // lower edge at 0.5.
        Box(-0.95f, -0.8f, 0.95f, 0.5f, 0.06f, Wood);
        Box(-0.84f, -0.7f, 0.84f, 0.4f, 0.04f, green);
        var chalk = new Color(240, 240, 232, 255);
        Line(-0.6f, -0.4f, -0.1f, -0.4f, 0.06f, chalk);
        Line(-0.6f, -0.15f, 0.3f, -0.15f, 0.06f, chalk);
        Line(-0.6f, 0.1f, 0.0f, 0.1f, 0.06f, chalk);
        Circle(0.5f, -0.2f, 0.16f, new Color(255, 210, 80, 255));
    }

    private void NightLamp()
    {
        var glow = new Color(255, 213, 79, 90);
        // The halo is partly see-through (alpha 90 of 255) and goes first; drawn later it would
        // tint the shade and stand.
        Circle(0, -0.3f, 0.9f, glow);
        Quad(-0.3f, -0.8f, 0.3f, -0.8f, 0.6f, -0.1f, -0.6f, -0.1f, new Color(255, 213, 79, 255));
        Box(-0.6f, -0.16f, 0.6f, -0.06f, 0.03f, new Color(235, 180, 60, 255));
        Box(-0.07f, -0.08f, 0.07f, 0.7f, 0.03f, Metal);
        Box(-0.45f, 0.68f, 0.45f, 0.9f, 0.1f, new Color(120, 130, 200, 255));
    }

    private void Shelf()
    {
        Box(-0.9f, -0.9f, 0.9f, 0.92f, 0.06f, Wood);
        Box(-0.78f, -0.78f, 0.78f, 0.8f, 0.03f, Lighten(Wood, 0.3f));
        Line(-0.78f, -0.02f, 0.78f, -0.02f, 0.08f, Darken(Wood, 0.8f));
        (float x, float y, Color c)[] pots =
        [
            (-0.5f, -0.3f, new Color(236, 96, 90, 255)), (0f, -0.3f, new Color(80, 150, 235, 255)), (0.5f, -0.3f, new Color(255, 204, 60, 255)),
            (-0.5f, 0.5f, new Color(90, 190, 110, 255)), (0f, 0.5f, new Color(186, 104, 200, 255)), (0.5f, 0.5f, new Color(255, 150, 60, 255)),
        ];
        foreach (var (x, y, c) in pots)
        {
            Box(x - 0.18f, y - 0.22f, x + 0.18f, y + 0.22f, 0.06f, c);
            // The lid is wider than the pot and overlaps its top by 0.02, so no gap shows between
            // them.
            Box(x - 0.2f, y - 0.3f, x + 0.2f, y - 0.2f, 0.03f, Darken(c, 0.75f));
        }
    }

    /// <summary>
    /// PoolWater colours both the pool and the sprinkler's jets, so a change shows in both
    /// pictures.
    /// </summary>
    private static readonly Color PoolWater = new(120, 205, 242, 255), Duck = new(255, 214, 60, 255);

    private void Pool()
    {
        // An inflatable ring seen from the side, the water in it and a duck floating.
        Box(-0.95f, -0.05f, 0.95f, 0.72f, 0.36f, new Color(79, 195, 247, 255));
        Box(-0.8f, 0.02f, 0.8f, 0.4f, 0.18f, PoolWater);
        Box(-0.95f, 0.38f, 0.95f, 0.5f, 0.06f, Lighten(PoolWater, 0.4f));
        Circle(-0.1f, -0.12f, 0.26f, Duck);
        Circle(0.18f, -0.38f, 0.16f, Duck);
        // The beak starts at x 0.3, inside the head that reaches 0.34, so the two join without a
        // gap.
        Tri(P(0.3f, -0.42f), P(0.48f, -0.36f), P(0.3f, -0.3f), new Color(255, 140, 43, 255));
        Circle(0.2f, -0.42f, 0.03f, Ink);
    }

    private void SprinklerArch()
    {
        var frame = new Color(255, 138, 101, 255);
        Box(-0.9f, 0.78f, 0.9f, 0.92f, 0.05f, Lighten(PoolWater, 0.3f));
        Line(-0.7f, 0.82f, -0.7f, -0.6f, 0.14f, frame);
        Line(0.7f, 0.82f, 0.7f, -0.6f, 0.14f, frame);
        Line(-0.7f, -0.6f, 0.7f, -0.6f, 0.16f, frame);
        // The three bows have radii 0.9, 0.8 and 0.7 around one centre; a width of 0.08 leaves
        // thin gaps between them. Angles 205 to 335 are balanced around 270, which is straight up.
        for (var b = 0; b < 3; b++)
            Arc(0, -0.28f, 0.9f - b * 0.1f, 0.08f, 205, 335, b == 0 ? new Color(255, 138, 101, 255) : b == 1 ? new Color(255, 213, 79, 255) : new Color(129, 199, 132, 255));
        for (var j = 0; j < 4; j++)
        {
            // The jets stand at x -0.45, -0.15, 0.15 and 0.45, evenly spaced between the posts at
            // -0.7 and 0.7.
            var x = -0.45f + j * 0.3f;
            Line(x, -0.5f, x, 0.55f, 0.05f, PoolWater);
            Circle(x, 0.62f, 0.07f, PoolWater);
        }
    }

    private void Umbrella()
    {
        var canopy = new Color(244, 143, 177, 255);
        Line(0, -0.5f, 0, 0.9f, 0.07f, Metal);
        // The canopy covers the pole's upper end at -0.5, and the white panel then shares its tip
        // and lower edge to form a stripe.
        Tri(P(-0.9f, -0.2f), P(0, -0.9f), P(0.9f, -0.2f), canopy);
        Tri(P(-0.3f, -0.2f), P(0, -0.9f), P(0.3f, -0.2f), White);
        Box(-0.62f, 0.62f, 0.5f, 0.72f, 0.04f, new Color(129, 199, 132, 255));
        Line(-0.5f, 0.7f, -0.62f, 0.92f, 0.06f, Wood);
        Line(0.4f, 0.7f, 0.5f, 0.92f, 0.06f, Wood);
    }

    private void Bench()
    {
        var top = new Color(231, 235, 239, 255);
        var liquid = new Color(129, 199, 132, 255);
        Box(-0.95f, 0.2f, 0.95f, 0.34f, 0.04f, top);
        Line(-0.8f, 0.34f, -0.8f, 0.92f, 0.1f, Metal);
        Line(0.8f, 0.34f, 0.8f, 0.92f, 0.1f, Metal);
        // A round flask bubbling and a test tube beside it.
        Circle(-0.3f, -0.12f, 0.32f, new Color(221, 243, 250, 255));
        // The liquid is the lower half of a disc with the flask's own centre, and its radius of
        // 0.28 against 0.32 leaves a rim of glass.
        Raylib.DrawCircleSector(P(-0.3f, -0.12f), L(0.28f), 0, 180, 16, T(liquid));
        Box(-0.4f, -0.72f, -0.2f, -0.38f, 0.03f, new Color(221, 243, 250, 255));
        Circle(-0.25f, -0.85f, 0.07f, Lighten(liquid, 0.3f));
        Box(0.35f, -0.6f, 0.55f, 0.18f, 0.1f, new Color(221, 243, 250, 255));
        Box(0.37f, -0.15f, 0.53f, 0.16f, 0.08f, new Color(149, 117, 205, 255));
    }

    private void Scope()
    {
        var tube = new Color(92, 107, 192, 255);
        Line(-0.1f, 0.2f, -0.6f, 0.92f, 0.07f, Ink);
        Line(-0.1f, 0.2f, 0.35f, 0.92f, 0.07f, Ink);
        Line(-0.1f, 0.2f, -0.1f, 0.92f, 0.07f, Ink);
        Line(-0.62f, 0.45f, 0.55f, -0.55f, 0.26f, tube);
        // The wider front piece continues the tube's line: at x 0.45 the tube is at about y -0.46,
        // and both fall by about 0.85 per unit across. Changing the tube's angle means changing
        // this too.
        Line(0.45f, -0.46f, 0.72f, -0.69f, 0.34f, Darken(tube, 0.8f));
        Sparkle(0.62f, 0.35f, 0.22f);
    }

    private void RocketShip()
    {
        var body = new Color(229, 115, 115, 255);
        Tri(P(-0.32f, -0.3f), P(0, -0.95f), P(0.32f, -0.3f), new Color(255, 248, 231, 255));
        Box(-0.32f, -0.32f, 0.32f, 0.55f, 0.12f, body);
        Circle(0, -0.05f, 0.15f, new Color(191, 227, 242, 255));
        // Both fins start on the hull's sides at x -0.32 and 0.32, and the flame starts at its
        // bottom, 0.55, so a change to the hull must be carried into these triangles.
        Tri(P(-0.32f, 0.15f), P(-0.62f, 0.62f), P(-0.32f, 0.55f), new Color(255, 138, 101, 255));
        Tri(P(0.32f, 0.15f), P(0.62f, 0.62f), P(0.32f, 0.55f), new Color(255, 138, 101, 255));
        Tri(P(-0.2f, 0.55f), P(0, 0.95f), P(0.2f, 0.55f), new Color(255, 154, 60, 255));
    }

    private void Tubes()
    {
        var glass = new Color(221, 243, 250, 255);
        Box(-0.9f, 0.75f, 0.9f, 0.92f, 0.05f, Ink);
        for (var k = 0; k < 3; k++)
        {
            // The tubes stand at x -0.55, 0 and 0.55. Glass reaches 0.18 to each side and liquid
            // 0.14, leaving a wall of 0.04, and the liquid stops 0.3 below the top of the glass.
            var x = -0.55f + k * 0.55f;
            var liquid = k == 0 ? new Color(149, 117, 205, 255) : k == 1 ? new Color(79, 195, 247, 255) : new Color(255, 183, 77, 255);
            Box(x - 0.18f, -0.85f, x + 0.18f, 0.76f, 0.12f, glass);
            Box(x - 0.14f, -0.55f, x + 0.14f, 0.72f, 0.1f, liquid);
            // Both bubbles must stay between -0.55 and 0.72, the span of the liquid whose
            // lightened colour they use.
            Circle(x - 0.04f, -0.3f, 0.06f, Lighten(liquid, 0.4f));
            Circle(x + 0.05f, 0.1f, 0.05f, Lighten(liquid, 0.4f));
        }
    }
}
