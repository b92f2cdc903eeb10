namespace Sprouts.Game.Content;

/// <summary>Reads offers.json and a layout file's "offers" section; a fault names the file and the field.</summary>
public static class OffersBlueprintReader
{
    public const string File = "offers.json";

    public static OffersBlueprint Read(string text, string file = File)
    {
        var root = JsonReader.Open(file, text);
        var vip = root.Object("vip");
        var bands = new List<VipRewardBand>();
        foreach (var b in vip.Array("bands"))
        {
            var min = b.Int("min", 0, 1_000_000_000);
            var max = b.Int("max", 0, 1_000_000_000);
            // The roll draws between the bounds; a band turned round has no number to draw.
            if (min > max) b.Fail("max", $"{max} is below min {min}");
            bands.Add(new VipRewardBand(min, max));
        }
        // The roll picks one band at random: with none there is nothing to pick.
        if (bands.Count == 0) vip.Fail("bands", "needs at least one band");
        var idle = root.Object("idleReward");
        var sounds = root.Object("sounds");
        return new OffersBlueprint(bands, vip.Float("bonusPercent", 0f, 1000f), idle.Float("secondsToAppear", 1f, 3600f),
            idle.Float("multiplier", 0.01f, 1_000_000f), Sound(sounds, "buttons"), Sound(sounds, "helicopter"));
    }

    private static string Sound(JsonReader r, string name)
    {
        var s = r.String(name);
        if (s.Trim().Length == 0) r.Fail(name, "must name a sound");
        return s;
    }

    /// <summary>The places of a layout file's "offers" section.</summary>
    public static OfferPlaces Places(JsonReader o)
    {
        var walkIn = Points(o, "vipWalkIn");
        var walkOut = Points(o, "vipWalkOut");
        return new OfferPlaces(Point(o, "helipad"), o.Float("helipadHeading", -360f, 360f), walkIn, Point(o, "vipStop"), o.Float("vipFacing", -360f, 360f),
            walkOut, o.Float("busStopX", -20f, 20f), Point(o, "idleReward"));
    }

    private static System.Numerics.Vector3 Point(JsonReader r, string name)
    {
        var v = r.Floats(name, 2);
        return new System.Numerics.Vector3(v[0], 0, v[1]);
    }

    private static List<System.Numerics.Vector3> Points(JsonReader r, string name)
    {
        var rows = r.FloatRows(name, 2);
        if (rows.Length == 0) r.Fail(name, "needs at least one point");
        return rows.Select(p => new System.Numerics.Vector3(p[0], 0, p[1])).ToList();
    }
}
