using System.Numerics;
using Sprouts.Engine.Core;

namespace Sprouts.Engine.Rendering;

/// <summary>
/// One way of looking at the scene. The live one is the enabled camera of the highest priority; the scene's
/// <see cref="CameraBrain"/> moves the rendering camera to it, blending on a change. A camera with
/// <see cref="lookAt"/> looks at that object from <see cref="followOffset"/>; one without looks from its own
/// position along <see cref="lookOffset"/>.
/// </summary>
public sealed class VirtualCamera : Component
{
    private int _priority = 10;

    /// <summary>The highest enabled one is live; a tie goes to the one made first.</summary>
    public int priority
    {
        get => _priority;
        set
        {
            if (_priority == value) return;
            _priority = value;
            Changed();
        }
    }
    public float fieldOfView = 40f;
    public Transform? lookAt;
    public Vector3 followOffset = new(0f, 14f, -9f);
    public Vector3 lookOffset = new(0f, -38f, 24f);

    // The brain looks for the live camera again only after a camera came, went or changed its priority.
    protected override void OnEnable() => Changed();
    protected override void OnDisable() => Changed();
    protected override void OnDestroy() => Changed();

    private void Changed()
    {
        if (gameObject != null) gameObject.Scene.cameraChanges++;
    }

    public Vector3 Eye => lookAt != null ? lookAt.position + followOffset : transform.position;
    public Vector3 Target => lookAt != null ? lookAt.position : transform.position + lookOffset;
}
