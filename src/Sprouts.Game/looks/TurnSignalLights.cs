using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Traffic;

namespace Sprouts.Game.Looks;

/// <summary>
/// A customer car's blinkers: the amber lamps on the side its <see cref="TrafficVehicleMovement.TurnSignal"/> names
/// blink while it turns into the lot or out onto the street. Only a look: headless runs leave them dark.
/// </summary>
public sealed class TurnSignalLights : Component
{
    /// <summary>Blinks a second: on for half of each.</summary>
    public const float BlinksPerSecond = 1.6f;

    public TrafficVehicleMovement car = null!;
    /// <summary>The lamps on the car's own +x side and on its -x side.</summary>
    public MeshRenderer[] plusX = [], minusX = [];
    private float _phase;
    private int _shown;

    protected override void Start()
    {
        Show(0);
        if (!Require<Platform.PlatformServices>().EffectsEnabled) enabled = false;
    }

    protected override void Update()
    {
        var side = car.TurnSignal;
        if (side == 0)
        {
            _phase = 0f;
            if (_shown != 0) Show(0);
            return;
        }
        _phase = (_phase + Time.deltaTime * BlinksPerSecond) % 1f;
        var lit = _phase < 0.5f ? side : 0;
        if (lit != _shown) Show(lit);
    }

    private void Show(int side)
    {
        _shown = side;
        foreach (var r in plusX) r.enabled = side > 0;
        foreach (var r in minusX) r.enabled = side < 0;
    }
}
