using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Tweening;

namespace Sprouts.Engine.Rendering;

/// <summary>
/// Sits on the rendering camera and follows the live <see cref="VirtualCamera"/>: when another camera becomes
/// live the eye, the target and the field of view blend to it over <see cref="blendSeconds"/> (in real time, so
/// a paused game still blends); otherwise they track it exactly.
/// </summary>
public sealed class CameraBrain : Component
{
    public float blendSeconds = 0.6f;
    private CameraRig? _rig;
    private Vector3 _fromEye, _fromTarget;
    private float _fromFov;
    private float _blend = 1f;
    // The live camera as last found, and the scene's count of camera changes it was found at.
    private VirtualCamera? _found;
    private int _foundAt;

    public VirtualCamera? Live { get; private set; }
    public bool IsBlending => _blend < 1f;

    protected override void Awake() { _rig = GetComponent<CameraRig>(); }

    /// <summary>The enabled camera of the highest priority (the first made wins a tie).</summary>
    public VirtualCamera? FindLive()
    {
        var all = gameObject.Scene.Registry.OfExactType(typeof(VirtualCamera));
        VirtualCamera? best = null;
        for (var i = 0; i < all.Count; i++)
        {
            var c = (VirtualCamera)all[i];
            if (c.isActiveAndEnabled && (best == null || c.priority > best.priority)) best = c;
        }
        return best;
    }

    protected override void LateUpdate() => Step(Time.unscaledDeltaTime);

    /// <summary>Moves the camera one frame toward the live virtual camera.</summary>
    public void Step(float dt)
    {
        if (_rig == null) return;
        var scene = gameObject.Scene;
        if (_found == null || _foundAt != scene.cameraChanges)
        {
            _found = FindLive();
            _foundAt = scene.cameraChanges;
        }
        var live = _found;
        if (live == null) return;
        if (live != Live)
        {
            // The first camera is taken as it is; later changes blend from wherever the view is now.
            _blend = Live == null || blendSeconds <= 0f ? 1f : 0f;
            Live = live;
            _fromEye = _rig.transform.position;
            _fromTarget = _rig.target;
            _fromFov = _rig.fieldOfView;
        }
        if (_blend < 1f) _blend = Math.Min(1f, _blend + dt / blendSeconds);
        var k = Easing.Apply(Ease.InOutQuad, _blend);
        _rig.transform.position = Vector3.Lerp(_fromEye, live.Eye, k);
        _rig.target = Vector3.Lerp(_fromTarget, live.Target, k);
        _rig.fieldOfView = _fromFov + (live.fieldOfView - _fromFov) * k;
    }

    /// <summary>Ends any blend at once (a scene's first frame, tests).</summary>
    public void Snap()
    {
        Step(0f);
        _blend = 1f;
        Step(0f);
    }
}
