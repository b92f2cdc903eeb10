using System.Numerics;

namespace Sprouts.Game.Looks;

/// <summary>
/// How the daycare is lit through a game day: a warm morning, a white noon, an orange evening and a blue night in
/// which windows and lamps glow, never too dark to play. The colours change smoothly with the clock; the sun turns
/// in steps of <see cref="StepMinutes"/> game minutes (a couple of degrees), because every new direction means
/// new shadows and a scenery picture lit again.
/// </summary>
public static class DayCycle
{
    public const int MinutesPerDay = 24 * 60;
    /// <summary>The sun keeps its direction for this many game minutes (real seconds) at a time.</summary>
    public const int StepMinutes = 10;
    /// <summary>The sun's height over the ground at sunrise, sunset and through the night, and at noon, in degrees.</summary>
    public const float LowSunDegrees = 38f, NoonSunDegrees = 62f;
    /// <summary>Where the sun stands at noon, in degrees from behind the daycare (+z) toward the player's left (+x); it turns 15° an hour.</summary>
    public const float NoonAzimuthDegrees = 20f;

    private readonly record struct Key(float Hour, Vector3 Sun, Vector3 Shade, float Glow);

    private static readonly Vector3 NightSun = new(0.52f, 0.6f, 0.88f), NightShade = new(0.5f, 0.56f, 0.8f);

    // The hour's colours, in order through the day; between two keys the colour eases from one to the next.
    private static readonly Key[] Keys =
    {
        new(0f, NightSun, NightShade, 1f),
        new(4.5f, NightSun, NightShade, 1f),
        new(5.3f, new Vector3(0.92f, 0.68f, 0.64f), new Vector3(0.64f, 0.62f, 0.8f), 0.7f),
        new(6f, new Vector3(1.16f, 0.94f, 0.72f), new Vector3(0.9f, 0.85f, 0.9f), 0.2f),
        new(7f, new Vector3(1.12f, 0.98f, 0.84f), new Vector3(0.95f, 0.93f, 0.96f), 0f),
        new(9f, new Vector3(1.03f, 1f, 0.95f), new Vector3(0.98f, 0.98f, 1f), 0f),
        new(10.5f, Vector3.One, Vector3.One, 0f),
        new(13.5f, Vector3.One, Vector3.One, 0f),
        new(15.5f, new Vector3(1.03f, 0.99f, 0.93f), new Vector3(0.98f, 0.97f, 0.98f), 0f),
        new(17f, new Vector3(1.12f, 0.88f, 0.66f), new Vector3(0.9f, 0.85f, 0.9f), 0f),
        new(18f, new Vector3(1.24f, 0.84f, 0.52f), new Vector3(0.88f, 0.76f, 0.84f), 0.2f),
        new(19f, new Vector3(0.86f, 0.58f, 0.58f), new Vector3(0.62f, 0.56f, 0.78f), 0.8f),
        new(20f, NightSun, NightShade, 1f),
        new(24f, NightSun, NightShade, 1f),
    };

    /// <summary>The light at a time of day, in game minutes after midnight (any value: days repeat).</summary>
    public static DaylightState At(double minuteOfDay)
    {
        var m = Wrap(minuteOfDay);
        var hour = (float)(m / 60.0);
        var i = 0;
        while (i < Keys.Length - 2 && Keys[i + 1].Hour <= hour) i++;
        var a = Keys[i];
        var b = Keys[i + 1];
        var t = Math.Clamp((hour - a.Hour) / (b.Hour - a.Hour), 0f, 1f);
        t = t * t * (3f - 2f * t);
        return new DaylightState(SunDirection(m), Vector3.Lerp(a.Sun, b.Sun, t), Vector3.Lerp(a.Shade, b.Shade, t), a.Glow + (b.Glow - a.Glow) * t);
    }

    /// <summary>The step of the day a time falls in: the sun's direction is the same all through a step.</summary>
    public static int Step(double minuteOfDay) => (int)(Wrap(minuteOfDay) / StepMinutes);

    /// <summary>
    /// Where the sun shines from at a time of day, as a direction pointing from it: the same for every time in one
    /// step. It rises on the player's left, stands behind the daycare at noon and sets on the right; through the
    /// night the moon takes the same way round, as high as the sun at sunset, so shadows never grow long.
    /// </summary>
    public static Vector3 SunDirection(double minuteOfDay)
    {
        var hour = Step(minuteOfDay) * StepMinutes / 60.0;
        var azimuth = (NoonAzimuthDegrees - 15.0 * (hour - 12.0)) * Math.PI / 180.0;
        var day = hour is >= 6.0 and <= 18.0 ? Math.Sin(Math.PI * (hour - 6.0) / 12.0) : 0.0;
        var elevation = (LowSunDegrees + (NoonSunDegrees - LowSunDegrees) * day) * Math.PI / 180.0;
        var towardSun = new Vector3((float)(Math.Cos(elevation) * Math.Sin(azimuth)), (float)Math.Sin(elevation), (float)(Math.Cos(elevation) * Math.Cos(azimuth)));
        return Vector3.Normalize(-towardSun);
    }

    private static double Wrap(double minuteOfDay)
    {
        if (!double.IsFinite(minuteOfDay)) return 0.0;
        var m = minuteOfDay % MinutesPerDay;
        return m < 0 ? m + MinutesPerDay : m;
    }
}
