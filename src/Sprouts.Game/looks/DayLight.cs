using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Core;

namespace Sprouts.Game.Looks;

/// <summary>
/// Lights the scene by the daycare clock (<see cref="DayCycle"/>): the sun's colours follow it smoothly, its
/// direction changes only when the clock enters a new step. Sits on the scene's sun.
/// </summary>
public sealed class DayLight : Component
{
    private IdleTimer _clock = null!;
    private LightRig _sun = null!;
    private int _step = -1;
    private bool _drawn = true;
    private DaylightState _current;
    private double _minute;

    /// <summary>The light set last, for the report and tests. Headless the sun is not lit, and the light of the
    /// minute it last looked at is worked out when asked for.</summary>
    public DaylightState Current => _drawn ? _current : DayCycle.At(_minute);
    /// <summary>How often the sun has turned since the scene started.</summary>
    public int Turns { get; private set; }

    protected override void Awake()
    {
        _clock = Require<ShiftsManager>().DaycareClock;
        _sun = GetComponent<LightRig>() ?? gameObject.AddComponent<LightRig>();
    }

    // Started lit, so the first frame drawn already shows the hour.
    protected override void Start()
    {
        _drawn = Require<Platform.PlatformServices>().EffectsEnabled;
        Apply();
    }

    protected override void Update() => Apply();

    private void Apply()
    {
        var minute = _clock.MinuteOfDay;
        _minute = minute;
        var step = DayCycle.Step(minute);
        var turned = step != _step;
        if (turned)
        {
            if (_step >= 0) Turns++;
            _step = step;
        }
        // Nothing draws the light headless: only the sun's turns are counted.
        if (!_drawn) return;
        var light = DayCycle.At(minute);
        _current = light;
        if (turned) _sun.direction = light.SunDirection;
        _sun.sunTint = light.SunTint;
        _sun.shadeTint = light.ShadeTint;
        _sun.glow = light.Glow;
    }
}
