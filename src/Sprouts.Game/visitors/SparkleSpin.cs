using System.Numerics;
using Sprouts.Engine.Core;

namespace Sprouts.Game.Visitors;

/// <summary>A little ring of sparkles that circles and bobs while it is shown (the VIP's dance effect). Only for
/// looks, so it is off whenever effects are (headless runs).</summary>
public sealed class SparkleSpin : Component
{
    public float turnSpeed = 2.4f, bobHeight = 0.12f;
    private float _time;
    private Vector3 _rest;

    protected override void Awake() => _rest = transform.localPosition;

    protected override void Start()
    {
        if (!Require<Platform.PlatformServices>().EffectsEnabled) enabled = false;
    }

    protected override void Update()
    {
        _time += Time.deltaTime;
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _time * turnSpeed);
        transform.localPosition = _rest + new Vector3(0, MathF.Sin(_time * 3f) * bobHeight, 0);
    }
}
