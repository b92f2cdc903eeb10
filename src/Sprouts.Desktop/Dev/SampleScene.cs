/*
 * Builds a street scene in code from simple shapes, signs and a small interface. Build sets up the
 * camera and light, then calls one builder for each part of the scene; these place objects with At
 * and hang shapes on them with Prim, sharing the palette at the top. The camera comes first
 * because the optional crowd of houses asks it which spots are visible. After the build, Drive
 * moves a car and BurstLoop throws coins on each update, while a click on the shop button raises
 * the shared Clicks count.
 */
using System.Numerics;
using Sprouts.Engine.Audio;
using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;

namespace Sprouts.Desktop.Dev;

/// <summary>
/// A small made-up daycare street for checking the desktop drawing by eye: ground, street, buildings, trees,
/// cars, signs, an icon bubble, a progress ring, a coin burst and a top bar with a button. An optional crowd
/// of small houses over the visible ground makes a heavy scene for measuring frame times.
/// </summary>
public static class SampleScene
{
    public static readonly Rgba Grass = new(158, 208, 122), Street = new(118, 124, 140), Walk = new(232, 224, 210);
    public static readonly Rgba Peach = new(255, 190, 160), Mint = new(160, 222, 192), Butter = new(255, 224, 138);
    public static readonly Rgba Lilac = new(202, 182, 236), Sky = new(150, 200, 242), Coral = new(246, 132, 124);
    public static readonly Rgba Cream = new(252, 248, 240), Wood = new(196, 146, 108), Leaf = new(112, 186, 98);

    /// <summary>Times the sample button was clicked; also printed, so scripted clicks can be checked.</summary>
    public static int Clicks { get; private set; }

    /// <summary>Builds the scene; <paramref name="extraPrimitives"/> adds roughly that many more primitives.</summary>
    public static void Build(Scene scene, int extraPrimitives = 0)
    {
        // The count is static and outlives a scene, so each build starts it again from 0.
        Clicks = 0;
        var camera = new GameObject("Camera");
        // Stands 30 up and 24 behind its target, looking towards larger z. That is why doors,
        // windows and signs are put on the low-z side of things.
        camera.transform.position = new Vector3(0f, 30f, -22f);
        var rig = camera.AddComponent<CameraRig>();
        rig.target = new Vector3(0f, 0f, 2f);
        rig.fieldOfView = 40f;

        var sun = new GameObject("Sun").AddComponent<LightRig>();
        // The three parts have a length of about 1.27, so they are normalised to a pure direction.
        sun.direction = Vector3.Normalize(new Vector3(-0.7f, -1f, 0.35f));
        sun.sky = new Rgba(186, 222, 246);
        sun.ambient = 0.58f;

        Prim(new GameObject("Ground"), MeshShape.Plane, new Vector3(120f, 1f, 160f), Vector3.Zero, Grass, shadows: false);
        BuildStreet();
        BuildDaycare();
        BuildTrees();
        BuildCars();
        BuildVisitors();
        // Needs the rig with its position, target and field of view already set, since houses are
        // placed only where it can see them.
        if (extraPrimitives > 0) BuildSuburb(rig, extraPrimitives);

        new GameObject("Coins").AddComponent<BurstLoop>().transform.position = new Vector3(-4.5f, 3.2f, 3f);
        BuildUi(scene.Ui);
    }

    /// <summary>
    /// Adds one more renderer to the object, so a car or a house is a single object with several
    /// shapes that move, turn and scale together. The offset is measured from the object's origin.
    /// The renderer is returned for settings that few shapes need, such as rotation or fill.
    /// </summary>
    private static MeshRenderer Prim(GameObject go, MeshShape shape, Vector3 size, Vector3 offset, Rgba color, bool shadows = true)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.shape = shape; r.size = size; r.offset = offset; r.color = color; r.castShadows = shadows;
        return r;
    }

    /// <summary>
    /// The origin is at ground height, so a shape stands on the ground when its y offset is half
    /// its height. Yaw is given in degrees and turned into radians: 90 becomes about 1.57.
    /// </summary>
    private static GameObject At(string name, float x, float z, float yaw = 0f)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, 0f, z);
        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        return go;
    }

    private static void BuildStreet()
    {
        var street = At("Street", 0f, -9f);
        Prim(street, MeshShape.Plane, new Vector3(120f, 1f, 5f), new Vector3(0, 0.01f, 0), Street, false);
        // The street is 5 deep, so its edge is 2.5 from the middle. A walk 1.4 wide centred at 3.2
        // begins exactly there and ends at 3.9.
        Prim(street, MeshShape.Cube, new Vector3(120f, 0.16f, 1.4f), new Vector3(0, 0.08f, 3.2f), Walk);
        Prim(street, MeshShape.Cube, new Vector3(120f, 0.16f, 1.4f), new Vector3(0, 0.08f, -3.2f), Walk);
        // Gives 21 dashes, each 1.4 long with a gap of 1.6 to the next.
        for (var x = -30; x <= 30; x += 3)
            Prim(street, MeshShape.Plane, new Vector3(1.4f, 1f, 0.18f), new Vector3(x, 0.02f, 0), Cream, false);
        // Parking lot beside the daycare.
        var lot = At("Parking", 7.5f, -3.5f);
        Prim(lot, MeshShape.Plane, new Vector3(6f, 1f, 5f), new Vector3(0, 0.015f, 0), new Rgba(138, 144, 158), false);
        // Four lines at x -2.25, -0.75, 0.75 and 2.25 mark three bays of 1.5. The parked car at x
        // 6 is 1.5 left of the lot's centre, the middle of the first bay.
        for (var i = 0; i < 4; i++)
            Prim(lot, MeshShape.Plane, new Vector3(0.12f, 1f, 2.4f), new Vector3(-2.25f + i * 1.5f, 0.025f, 0.9f), Cream, false);
        var sign = new GameObject("ParkingSign");
        sign.transform.position = new Vector3(7.5f, 1.5f, -6.2f);
        var label = sign.AddComponent<WorldText>();
        label.text = "Parking"; label.size = 0.55f; label.color = Rgba.White; label.background = new Rgba(70, 120, 210, 230);
    }

    private static void BuildDaycare()
    {
        Building("Reception", 0f, 1.5f, new Vector3(5f, 2.6f, 3.6f), Peach, Coral, "Reception");
        Building("Classroom", -5.5f, 4.5f, new Vector3(4f, 2.2f, 3.4f), Sky, new Rgba(110, 150, 220), "Classroom");
        var cafe = Building("Cafeteria", 5f, 6.5f, new Vector3(4f, 2f, 3.2f), Butter, new Rgba(236, 168, 92), "Cafeteria");
        // The walls, roof, door and both windows are renderers on the building itself, so this
        // lights up the whole cafeteria and shows how a highlight looks.
        foreach (var r in cafe.GetComponentsInChildren<MeshRenderer>()) r.highlight = new Rgba(255, 255, 255);
        Building("NapRoom", -2f, 10f, new Vector3(4.4f, 2.4f, 3f), Lilac, new Rgba(160, 130, 210), "Nap room");

        // Playground: a soft floor, a slide and a sandbox.
        var play = At("Playground", 4.2f, 12f);
        Prim(play, MeshShape.Cylinder, new Vector3(5f, 0.08f, 5f), new Vector3(0, 0.04f, 0), new Rgba(244, 170, 150), false);
        Prim(play, MeshShape.Cube, new Vector3(0.9f, 1.6f, 0.9f), new Vector3(-1f, 0.8f, 0), Coral);
        var slide = Prim(play, MeshShape.Cube, new Vector3(0.7f, 0.12f, 2.6f), new Vector3(-1f, 0.8f, 1.3f), Butter);
        // 0.6 radians is about 34 degrees. Half the length, 1.3, times sin 0.6 is about 0.73, so
        // around a centre at 0.8 the ends lie near 1.53 and 0.07: from the top of the 1.6 high
        // tower down to the floor.
        slide.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.6f);
        Prim(play, MeshShape.Cylinder, new Vector3(1.6f, 0.3f, 1.6f), new Vector3(1.2f, 0.15f, -0.8f), new Rgba(236, 214, 160));
        Prim(play, MeshShape.Sphere, new Vector3(0.5f), new Vector3(1.4f, 0.4f, -0.6f), Coral);
        Prim(play, MeshShape.Cone, new Vector3(0.6f, 0.8f, 0.6f), new Vector3(0.9f, 0.6f, -1f), Sky);

        // A progress ring in front of the classroom door, 60% done.
        var ring = Prim(At("ServiceRing", -5.5f, 2.2f), MeshShape.Ring, new Vector3(1.6f, 1f, 1.6f), Vector3.Zero, new Rgba(255, 160, 60), false);
        ring.fill = 0.6f;
        Prim(At("RingTrack", -5.5f, 2.2f), MeshShape.Ring, new Vector3(1.6f, 1f, 1.6f), new Vector3(0, -0.005f, 0), new Rgba(255, 255, 255, 110), false);

        var price = new GameObject("Price");
        price.transform.position = new Vector3(5f, 0.9f, 4.4f);
        var t = price.AddComponent<WorldText>();
        t.text = "$25 / child"; t.size = 0.45f; t.color = new Rgba(60, 60, 70); t.background = new Rgba(255, 255, 255, 235);
    }

    /// <summary>
    /// Puts up a box with a roof, a door, two windows and a floating sign, all derived from the
    /// size, so a new building needs only its measures. The object is returned so that a caller can
    /// change its parts afterwards.
    /// </summary>
    private static GameObject Building(string name, float x, float z, Vector3 size, Rgba wall, Rgba roof, string sign)
    {
        var b = At(name, x, z);
        Prim(b, MeshShape.Cube, size, new Vector3(0, size.Y * 0.5f, 0), wall);
        // The roof is 0.2 wider than the walls on each side. Its underside is at size.Y - 0.005, a
        // hair inside the walls, so no gap shows.
        Prim(b, MeshShape.Cube, new Vector3(size.X + 0.4f, 0.35f, size.Z + 0.4f), new Vector3(0, size.Y + 0.17f, 0), roof);
        // The door is 0.1 thick and centred 0.03 before the front wall, so 0.08 of it stands out
        // and does not flicker against the wall.
        Prim(b, MeshShape.Cube, new Vector3(1f, 1.5f, 0.1f), new Vector3(0, 0.75f, -size.Z * 0.5f - 0.03f), Cream);
        // Runs for -1 and 1 only, one window on each side of the door. For a width of 5 they are
        // centred at -1.5 and 1.5.
        for (var side = -1; side <= 1; side += 2)
            Prim(b, MeshShape.Cube, new Vector3(0.8f, 0.7f, 0.1f), new Vector3(side * size.X * 0.3f, size.Y * 0.55f, -size.Z * 0.5f - 0.03f), new Rgba(200, 232, 250));
        var label = new GameObject(name + "Sign");
        // The sign becomes a child first and gets its local position next, so the height counts
        // from the building's own origin.
        label.transform.SetParent(b.transform, false);
        label.transform.localPosition = new Vector3(0, size.Y + 0.9f, 0);
        var text = label.AddComponent<WorldText>();
        text.text = sign; text.size = 0.6f; text.color = Rgba.White;
        return b;
    }

    /// <summary>
    /// Measures are for scale 1. Since the origin is on the ground, scaling makes the tree grow
    /// upwards and it stays standing.
    /// </summary>
    private static void Tree(float x, float z, float scale, Rgba leaf)
    {
        var t = At("Tree", x, z);
        t.transform.localScale = scale;
        Prim(t, MeshShape.Cylinder, new Vector3(0.35f, 1.2f, 0.35f), new Vector3(0, 0.6f, 0), Wood);
        // The crown reaches from 1.0 to 2.6 and so covers the top of the 1.2 high trunk.
        Prim(t, MeshShape.Sphere, new Vector3(1.6f), new Vector3(0, 1.8f, 0), leaf);
        Prim(t, MeshShape.Sphere, new Vector3(1.0f), new Vector3(0.35f, 2.5f, 0.1f), Rgba.Lerp(leaf, Rgba.White, 0.12f));
    }

    private static void BuildTrees()
    {
        Tree(-9.5f, -1f, 1.1f, Leaf);
        Tree(-8.5f, 9f, 1f, new Rgba(98, 172, 110));
        Tree(9.5f, 3f, 0.9f, new Rgba(134, 196, 92));
        Tree(-3f, -4.5f, 0.8f, Leaf);
        Tree(2.8f, -4.8f, 0.7f, new Rgba(98, 172, 110));
        Tree(10f, 11f, 1.2f, Leaf);
        var bush = At("Bush", -1f, 6f);
        Prim(bush, MeshShape.Sphere, new Vector3(1.2f, 0.8f, 1.2f), new Vector3(0, 0.35f, 0), new Rgba(120, 190, 110));
        var cone = At("Pine", -10f, 14f);
        Prim(cone, MeshShape.Cone, new Vector3(2f, 3.5f, 2f), new Vector3(0, 2.2f, 0), new Rgba(80, 150, 100));
        Prim(cone, MeshShape.Cylinder, new Vector3(0.4f, 0.6f, 0.4f), new Vector3(0, 0.3f, 0), Wood);
    }

    /// <summary>
    /// At yaw 0 the length of 2.8 runs along z; a yaw of 90 or -90 lays the car along the street.
    /// </summary>
    private static GameObject Car(string name, float x, float z, float yaw, Rgba body)
    {
        var c = At(name, x, z, yaw);
        Prim(c, MeshShape.Cube, new Vector3(1.6f, 0.6f, 2.8f), new Vector3(0, 0.55f, 0), body);
        Prim(c, MeshShape.Cube, new Vector3(1.4f, 0.55f, 1.5f), new Vector3(0, 1.1f, -0.1f), Rgba.Lerp(body, Rgba.White, 0.5f));
        for (var i = 0; i < 4; i++)
        {
            // The parity of i picks the side and i below 2 picks the end, so 0 to 3 reach all four
            // corners.
            var w = Prim(c, MeshShape.Cylinder, new Vector3(0.55f, 0.25f, 0.55f), new Vector3(i % 2 == 0 ? -0.8f : 0.8f, 0.28f, i < 2 ? -0.9f : 0.9f), new Rgba(60, 60, 70));
            // A cylinder stands upright along y; a quarter turn about z lays its axis across the
            // car, so it can pass for a wheel.
            w.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        }
        return c;
    }

    private static void BuildCars()
    {
        // Only this car gets Drive. It changes x alone, so the car stays in its lane at z -10.2,
        // clear of the waiting one at -7.8.
        Car("Car1", -6f, -10.2f, 90f, Coral).AddComponent<Drive>();
        var waiting = Car("Car2", 3f, -7.8f, -90f, Sky);
        var bubble = waiting.AddComponent<WorldIcon>();
        bubble.icon = "no-parking"; bubble.offset = new Vector3(0, 2.6f, 0); bubble.size = 0.8f;
        Car("Parked", 6f, -3f, 0f, Butter);
    }

    private static void BuildVisitors()
    {
        Rgba[] shirts = { Coral, Sky, Butter, Mint, Lilac };
        // The count must not exceed the number of shirts, which are indexed by i. The children
        // stand 0.9 apart from x -1.8 to 1.8, in front of the reception.
        for (var i = 0; i < 5; i++)
        {
            var kid = At("Child" + i, -1.8f + i * 0.9f, -1.2f);
            Prim(kid, MeshShape.Cylinder, new Vector3(0.45f, 0.6f, 0.45f), new Vector3(0, 0.3f, 0), shirts[i]);
            Prim(kid, MeshShape.Sphere, new Vector3(0.42f), new Vector3(0, 0.82f, 0), new Rgba(250, 210, 180));
            // The middle child, at x 0, carries the mood icon.
            if (i == 2)
            {
                var mood = kid.AddComponent<WorldIcon>();
                mood.icon = "happy"; mood.offset = new Vector3(0, 1.8f, 0); mood.size = 0.7f;
            }
        }
    }

    private static void BuildSuburb(CameraRig rig, int primitives)
    {
        // Small houses, five primitives each, on a grid over the ground the camera shows, for heavy-scene timing.
        Rgba[] walls = { Peach, Mint, Butter, Lilac, Sky, Cream };
        // Counts primitives, not houses. It is tested before each house, so the last one may
        // overshoot: a request for 12 gives three houses with 15 primitives.
        var made = 0;
        // The grid has at most 41 rows of 31 houses, and unseen spots are skipped, so a large
        // request ends when the grid does, with fewer primitives than asked for.
        for (var z = -13f; z < 40f && made < primitives; z += 1.3f)
            for (var x = -20f; x <= 20f && made < primitives; x += 1.3f)
            {
                // Tests a point at height 0.5 against a portrait view of 540 by 960; both
                // coordinates must be within 0 to 1 to count as visible.
                if (!rig.WorldToViewport(new Vector3(x, 0.5f, z), 540f / 960f, out var vp) || vp.X < 0f || vp.X > 1f || vp.Y < 0f || vp.Y > 1f) continue;
                var h = At("House", x, z);
                // Roof and bush together span 3 units, which is 1.2 at this scale, so neighbours
                // on the 1.3 grid do not touch.
                h.transform.localScale = 0.4f;
                // The number of this house, which cycles through the six wall colours: the seventh
                // is Peach again.
                var i = made / 5;
                Prim(h, MeshShape.Cube, new Vector3(2f, 1.4f, 2f), new Vector3(0, 0.7f, 0), walls[i % walls.Length]);
                Prim(h, MeshShape.Cone, new Vector3(2.6f, 1.2f, 2.6f), new Vector3(0, 2f, 0), Coral);
                Prim(h, MeshShape.Cube, new Vector3(0.5f, 0.8f, 0.1f), new Vector3(0, 0.4f, -1.02f), Cream);
                Prim(h, MeshShape.Cylinder, new Vector3(0.3f, 0.8f, 0.3f), new Vector3(0.6f, 2.3f, 0.3f), Wood);
                Prim(h, MeshShape.Sphere, new Vector3(0.8f), new Vector3(-1.3f, 0.4f, -0.6f), Leaf);
                // Must equal the number of Prim calls above, or both the limit and the colour
                // order go wrong.
                made += 5;
            }
    }

    /// <summary>
    /// Items are placed by an anchor from 0 to 1 within the parent, an offset from it and a size.
    /// An anchor y of 0 is the top edge and 1 the bottom, which is why items at the bottom have
    /// negative y offsets.
    /// </summary>
    private static void BuildUi(UiCanvas canvas)
    {
        var bar = canvas.Add(new UiPanel("TopBar") { color = new Rgba(255, 255, 255, 235), cornerRadius = 22f, border = new Rgba(230, 214, 196) });
        bar.At(new Vector2(0.5f, 0f), new Vector2(0f, 52f), new Vector2(512f, 76f));
        var cashPill = bar.Add(new UiPanel("CashPill") { color = new Rgba(240, 250, 236), cornerRadius = 24f });
        cashPill.At(new Vector2(0f, 0.5f), new Vector2(108f, 0f), new Vector2(190f, 52f));
        cashPill.Add(new UiImage("CashIcon", "cash")).At(new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(44f, 44f));
        // The icon ends at 30 + 22 = 52, so an inset of 62 leaves 10 before the text. The gem pill
        // does the same with 48 and 58.
        cashPill.Add(new UiText("Cash", "1.2K") { fontSize = 30f, color = new Rgba(50, 110, 60), align = TextAlign.Left }).Fill(62f, 0f, 8f, 0f);
        var gemPill = bar.Add(new UiPanel("GemPill") { color = new Rgba(250, 240, 252), cornerRadius = 24f });
        gemPill.At(new Vector2(0.5f, 0.5f), new Vector2(10f, 0f), new Vector2(130f, 52f));
        gemPill.Add(new UiImage("GemIcon", "gem")).At(new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(40f, 40f));
        gemPill.Add(new UiText("Gems", "35") { fontSize = 28f, color = new Rgba(150, 60, 160), align = TextAlign.Left }).Fill(58f, 0f, 8f, 0f);

        var button = bar.Add(new UiButton("ShopButton") { color = new Rgba(255, 164, 72), cornerRadius = 20f, border = new Rgba(226, 130, 50) });
        button.At(new Vector2(1f, 0.5f), new Vector2(-78f, 0f), new Vector2(130f, 54f));
        var label = button.Add(new UiText("ShopLabel", "Shop") { fontSize = 26f, color = Rgba.White });
        label.Fill();
        // The label is created before this so that the handler can capture it and show the new
        // count.
        button.onClick.AddListener(() =>
        {
            Clicks++;
            label.text = "Shop " + Clicks;
            AudioOut.Current.PlayOneShot("click");
            Console.WriteLine("sample: button clicked " + Clicks);
        });

        // A strip of every icon the game names, plus one unknown, to check them at a glance.
        var strip = canvas.Add(new UiPanel("Icons") { color = new Rgba(255, 255, 255, 215), cornerRadius = 18f });
        strip.At(new Vector2(0.5f, 1f), new Vector2(0f, -112f), new Vector2(512f, 124f));
        var names = Rendering.IconAtlas.Known;
        // Runs one step past the last known name; that extra step draws "mystery", which shows
        // what an unknown icon looks like.
        for (var i = 0; i <= names.Count; i++)
        {
            var name = i < names.Count ? names[i] : "mystery";
            // Nine to a row: icon 10 lands in column 1 of row 1. The strip's height of 124 holds
            // three rows, so there is room for 27 icons.
            var col = i % 9; var row = i / 9;
            strip.Add(new UiImage("Icon" + i, name)).At(new Vector2(0f, 0f), new Vector2(36f + col * 55f, 24f + row * 38f), new Vector2(34f, 34f));
        }
        var track = canvas.Add(new UiPanel("Track") { color = new Rgba(255, 255, 255, 160), cornerRadius = 10f });
        track.At(new Vector2(0.5f, 1f), new Vector2(0f, -196f), new Vector2(300f, 22f));
        // The inset of 3 on every side leaves the track visible as a rim around the bar.
        track.Add(new UiImage("Progress") { tint = new Rgba(120, 200, 110), fillAmount = 0.6f }).Fill(3f, 3f, 3f, 3f);
        var captionBack = canvas.Add(new UiPanel("CaptionBack") { color = new Rgba(40, 40, 60, 120), cornerRadius = 14f });
        captionBack.At(new Vector2(0.5f, 0f), new Vector2(0f, 124f), new Vector2(320f, 60f));
        captionBack.Add(new UiText("Caption", "Brookhollow Daycare — level 3, open all day") { fontSize = 20f, color = new Rgba(255, 255, 255), wrap = true }).Fill(10f, 0f, 10f, 0f);
    }

    /// <summary>Drives a car along the street and round again, so there is always a moving shadow.</summary>
    public sealed class Drive : Component
    {
        protected override void Update()
        {
            // Vector3 is a value type, so p is a copy and the move takes effect only when it is
            // written back.
            var p = transform.position;
            p.X -= 4f * Time.deltaTime;
            // From 16 to -16 at 4 units a second, one round takes 8 seconds; the first pass starts
            // at -6 and wraps after 2.5.
            if (p.X < -16f) p.X = 16f;
            transform.position = p;
        }
    }

    /// <summary>Throws a fresh burst of coins every second and a half, so one is always in the air.</summary>
    public sealed class BurstLoop : Component
    {
        /// <summary>
        /// Seconds until the next burst. It starts at 0, so the first update throws one at once.
        /// </summary>
        private float _wait;

        protected override void Start() => AudioOut.Current.PlayMusic("theme");

        protected override void Update()
        {
            _wait -= Time.deltaTime;
            if (_wait > 0f) return;
            // Set afresh, not added to, so after a long frame the missed bursts are not made up
            // for.
            _wait = 1.5f;
            var go = new GameObject("Burst");
            // Each burst is an object of its own, started where this component's object stands.
            go.transform.position = transform.position;
            var b = go.AddComponent<ParticleBurst>();
            b.palette = new[] { new Rgba(255, 206, 70), new Rgba(255, 236, 140), new Rgba(246, 170, 60) };
            b.count = 28;
            b.speed = 6f;
            b.pieceSize = 0.22f;
            // Slightly shorter than the wait of 1.5 seconds between two bursts.
            b.lifetime = 1.4f;
            AudioOut.Current.PlayOneShot("coin", 0.6f);
        }
    }
}
