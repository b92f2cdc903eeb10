using System.Numerics;
using Sprouts.Engine.Core;

namespace Sprouts.Engine.Rendering;

/// <summary>
/// Draws one primitive at the object's transform, offset and sized in the object's space. Renderers of the same
/// shape are batched by the desktop backend, so a model of many pieces costs little.
/// </summary>
public sealed class MeshRenderer : Component
{
    public MeshShape shape = MeshShape.Cube;
    public Vector3 size = Vector3.One;
    public Vector3 offset;
    public Quaternion localRotation = Quaternion.Identity;
    public Rgba color = Rgba.White;
    /// <summary>Extra colour mixed in while selected (an outline stand-in); null when not highlighted.</summary>
    public Rgba? highlight;
    public bool castShadows = true;
    /// <summary>For <see cref="MeshShape.Ring"/>: the filled fraction, 0..1, drawn clockwise from the top.</summary>
    public float fill = 1f;
    /// <summary>How far the piece lights up at night (a window, a lamp), 0..1; its light is the sun's <see cref="LightRig.glowColor"/>.</summary>
    public float glow;
    /// <summary>Sways gently in the wind (a tree's crown), bending from its base; drawn anew every frame.</summary>
    public bool sways;

    /// <summary>World matrix of the primitive: its own size and offset inside the object's transform.</summary>
    public Matrix4x4 WorldMatrix =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(offset) * transform.localToWorldMatrix;
}
