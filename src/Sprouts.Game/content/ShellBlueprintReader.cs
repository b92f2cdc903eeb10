/*
 * Turns the shell's JSON text into one ShellBlueprint, with a helper for each larger section
 * working on that section's own JSON object. Simple ranges are passed along with each read, while
 * rules that tie values together, such as order, count or link scheme, are tested afterwards and
 * reported through Fail under the field's name. ShellSetup relies on these rules when it hands the
 * values to cameras, bars and panels, so loosening one here means checking its use there.
 */
using System.Numerics;
using Sprouts.Engine.Core;

namespace Sprouts.Game.Content;

public static class ShellBlueprintReader
{
    public const string File = "shell.json";

    /// <summary>
    /// Sections are read in argument order, camera first and hiddenBonus last, so a text with
    /// faults in several sections meets the camera's first. The file name serves the JsonReader;
    /// the content comes from the text alone.
    /// </summary>
    public static ShellBlueprint Read(string text, string file = File)
    {
        var root = JsonReader.Open(file, text);
        return new ShellBlueprint(Camera(root.Object("camera")), Hud(root.Object("hud")), Sound(root.Object("sound")),
            Links(root.Object("links")), root.Object("rate").Int("counter", 1, 10_000), Theme(root.Object("theme")), Bonus(root.Object("hiddenBonus")));
    }

    private static CameraBlueprint Camera(JsonReader c)
    {
        var yMin = c.Float("yMin", 5f, 120f);
        var yMax = c.Float("yMax", 5f, 120f);
        // Despite their names, yMin and yMax limit the field of view, not a height, as the next
        // check shows: with 20 and 60, a start of 60 passes and 61 is refused. Equal limits are
        // refused too.
        if (yMin >= yMax) c.Fail("yMax", $"must be above yMin ({yMin})");
        var fov = c.Float("startFieldOfView", 5f, 120f);
        if (fov < yMin || fov > yMax) c.Fail("startFieldOfView", $"must lie within yMin..yMax ({yMin}..{yMax})");
        var look = Vec(c, "lookOffset");
        if (look.Y >= 0f) c.Fail("lookOffset", "must look down (a negative y)");
        var (xMin, xMax) = Bounds(c, "boundsX");
        var (zMin, zMax) = Bounds(c, "boundsZ");
        var framings = new List<CameraFraming>();
        // The list is optional. Without it Framings stays empty and CameraBlueprint.For returns
        // the shared start and bounds whatever daycare is asked for.
        if (c.Has("daycares"))
            foreach (var d in c.Array("daycares"))
            {
                var name = d.String("daycare");
                // For returns the first framing whose name matches, so a second one under the same
                // name would never be used. Names are compared with case.
                if (framings.Exists(f => f.Daycare == name)) d.Fail("daycare", $"\"{name}\" is framed twice");
                var (dxMin, dxMax) = Bounds(d, "boundsX");
                var (dzMin, dzMax) = Bounds(d, "boundsZ");
                framings.Add(new CameraFraming(name, Vec(d, "start"), dxMin, dxMax, dzMin, dzMax));
            }
        return new CameraBlueprint(Vec(c, "start"), look, fov, yMin, yMax,
            c.Float("panSpeed", 0.1f, 1000f), c.Float("zoomSpeedTouch", 0.001f, 100f), c.Float("zoomSpeedMouse", 0.001f, 10_000f),
            c.Float("wheelStep", 0.01f, 100f), c.Float("keyPanSpeed", 0f, 1000f), c.Float("keyZoomSpeed", 0f, 1000f),
            xMin, xMax, zMin, zMax, Vec(c, "selectedObjectOffset"), c.Float("closeUpFieldOfView", 5f, 120f), Vec(c, "closeUpOffset"),
            c.Float("blendSeconds", 0f, 10f), c.Float("followSmoothSpeed", 0f, 1f))
        { Framings = framings };
    }

    /// <summary>Keys [fov, min, max], ascending in fov, each with min ≤ max.</summary>
    private static (LinearCurve min, LinearCurve max) Bounds(JsonReader c, string name)
    {
        var mins = new List<(float, float)>();
        var maxs = new List<(float, float)>();
        // Starting below every number lets the first key through whatever its value; later keys
        // must be strictly greater. Rows [20, -10, 10] and [40, -6, 6] give a min curve of (20,
        // -10), (40, -6) and a max curve of (20, 10), (40, 6).
        var last = float.NegativeInfinity;
        var keys = c.FloatRows(name, 3);
        for (var i = 0; i < keys.Length; i++)
        {
            var (f, lo, hi) = (keys[i][0], keys[i][1], keys[i][2]);
            if (f <= last) c.Fail($"{name}[{i}]", "field-of-view keys must ascend");
            if (lo > hi) c.Fail($"{name}[{i}]", $"min {lo} is above max {hi}");
            last = f;
            mins.Add((f, lo));
            maxs.Add((f, hi));
        }
        // An empty array passes through the loop untested, so it has to be refused here, before
        // curves without keys are built.
        if (keys.Length == 0) c.Fail(name, "needs at least one key");
        return (new LinearCurve(mins.ToArray()), new LinearCurve(maxs.ToArray()));
    }

    private static HudBlueprint Hud(JsonReader h)
    {
        var ranks = h.FloatRow("starsRank");
        if (ranks.Length < 2) h.Fail("starsRank", "needs at least two bounds");
        // Bounds are shares from 0 to 1 in strictly rising order: [0.2, 0.5, 1] passes, while
        // [0.5, 0.5] is refused at index 1. The first bound has no predecessor and gets the range
        // test alone.
        for (var i = 0; i < ranks.Length; i++)
        {
            if (ranks[i] < 0f || ranks[i] > 1f) h.Fail($"starsRank[{i}]", $"{ranks[i]} is outside 0..1");
            if (i > 0 && ranks[i] <= ranks[i - 1]) h.Fail($"starsRank[{i}]", "bounds must ascend");
        }
        var sw = h.FloatRow("switchStars");
        // ShellSetup indexes this row with the daycare's build index minus one, so its length has
        // to match the two daycares.
        if (sw.Length != 2) h.Fail("switchStars", "needs one value per daycare (2)");
        for (var i = 0; i < sw.Length; i++)
            if (sw[i] > 1f) h.Fail($"switchStars[{i}]", $"{sw[i]} is above 1, which no progress reaches");
        return new HudBlueprint(ranks, sw, h.Int("notificationBars", 1, 12), h.Float("barSlideSeconds", 0.01f, 10f),
            h.Float("barShowSeconds", 0.1f, 60f), h.Float("toastSeconds", 0.1f, 60f));
    }

    private static SoundBlueprint Sound(JsonReader s) => new(s.String("click"), s.String("unlock"), s.String("music"));

    private static LinksBlueprint Links(JsonReader l)
    {
        // The prefix test ties each field to its own kind of address, so a mailto address is
        // refused as the game page even if the opener allows it. The comparison is ordinal, so the
        // scheme must be in lower case.
        string Link(string name, string scheme)
        {
            var v = l.String(name);
            if (!Platform.LinkOpener.IsAllowed(v) || !v.StartsWith(scheme, StringComparison.Ordinal))
                l.Fail(name, $"\"{v}\" must be a plain {scheme} address");
            return v;
        }
        return new LinksBlueprint(Link("privacyPolicy", "https://"), Link("support", "mailto:"), Link("gamePage", "https://"));
    }

    private static ThemeBlueprint Theme(JsonReader t)
    {
        var key = t.String("key");
        // Trimming serves this test alone: a key of blanks is refused, but an accepted key is kept
        // with any spaces it has. ShellSetup passes it on as the theme's preference name, so
        // changing it changes where the choice is looked up.
        if (key.Trim().Length == 0) t.Fail("key", "must not be empty");
        return new ThemeBlueprint(key, t.Float("fadeSeconds", 0f, 30f));
    }

    private static HiddenBonusBlueprint Bonus(JsonReader b) => new(b.Int("freeTaps", 0, 100_000), b.Int("cash", 0, 1_000_000_000), Vec(b, "position"));

    private static Vector3 Vec(JsonReader r, string name)
    {
        var f = r.Floats(name, 3);
        return new Vector3(f[0], f[1], f[2]);
    }
}
