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

    /// <summary>The light set last, for the report and tests.</summary>
    public DaylightState Current { get; private set; }
    /// <summary>How often the sun has turned since the scene started.</summary>
    public int Turns { get; private set; }

    protected override void Awake()
    {
        _clock = Require<ShiftsManager>().DaycareClock;
        _sun = GetComponent<LightRig>() ?? gameObject.AddComponent<LightRig>();
    }

    // Started lit, so the first frame drawn already shows the hour.
    protected override void Start() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        var minute = _clock.MinuteOfDay;
        var light = DayCycle.At(minute);
        Current = light;
        var step = DayCycle.Step(minute);
        if (step != _step)
        {
            if (_step >= 0) Turns++;
            _step = step;
            _sun.direction = light.SunDirection;
        }
        _sun.sunTint = light.SunTint;
        _sun.shadeTint = light.ShadeTint;
        _sun.glow = light.Glow;
    }
}
