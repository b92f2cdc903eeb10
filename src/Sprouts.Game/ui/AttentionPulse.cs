using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;

namespace Sprouts.Game.UI;

/// <summary>Draws the eye to an offer in the scene while it is shown: a ring on the ground that swells and fades, and a bubble that bobs.</summary>
public sealed class AttentionPulse : Component
{
    public Transform? ring;
    public WorldIcon? bubble;
    public float period = 1.1f;

    private float _time;
    private Vector3 _bubbleRest;
    private bool _restKnown;

    private bool? _drawn;

    protected override void OnEnable()
    {
        _time = 0f;
        if (bubble != null && !_restKnown) { _bubbleRest = bubble.offset; _restKnown = true; }
    }

    protected override void Update()
    {
        // Only seen: the ring and the bubble carry nothing but their pieces, so where nothing draws them they rest.
        _drawn ??= gameObject.Scene.Services.Find<Platform.PlatformServices>()?.EffectsEnabled ?? true;
        if (_drawn == false) { Sleep(); return; }
        _time += Time.deltaTime;
        var k = _time / period % 1f;
        if (ring != null) ring.localScale = 0.8f + 0.35f * k;
        if (bubble != null) bubble.offset = _bubbleRest + new Vector3(0, MathF.Abs(MathF.Sin(_time * MathF.PI / period)) * 0.35f, 0);
    }
}
