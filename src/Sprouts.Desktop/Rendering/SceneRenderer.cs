using System.Numerics;
using Raylib_cs;
using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;

namespace Sprouts.Desktop.Rendering;

/// <summary>
/// Draws the scene's primitives: shadow passes from the sun, then the lit pass, each one instanced draw per
/// shape and detail level. Colours travel inside the instance transforms, so the draw-call count does not grow
/// with the scene. Shadows of things that stay put are kept between frames; only moving things are drawn
/// into a shadow map every frame.
/// Highlighted renderers get an outline (the shape drawn a little larger, inside out, in the highlight colour).
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int N = ShapeMeshes.ShapeCount;
    private const float OutlineGrowth = 1.08f;
    private const float HighlightTint = 0.25f;

    private readonly ShapeMeshes _meshes = new();
    private readonly LitShader _lit;
    private readonly DepthShader _depth = new();
    private readonly ShadowFit _fit;
    private readonly ShadowMap _settledMap;
    private readonly ShadowMap _movingMap;
    private readonly CasterTracker _tracker = new();
    private ulong _settledSignature;
    private bool _settledDrawn;
    // Solid pieces by shape and detail level (level * N + shape).
    private readonly InstanceBatch[] _opaque = NewBatches(ShapeMeshes.Shadow);
    private readonly InstanceBatch[] _transparent = NewBatches();
    private readonly InstanceBatch[] _outline = NewBatches();
    private readonly InstanceBatch[] _settledCasters = NewBatches();
    private readonly InstanceBatch[] _movingCasters = NewBatches();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<ParticleBurst> _bursts = new();

    public ViewCamera View { get; } = new();
    public bool ShadowsEnabled { get; set; } = true;
    /// <summary>Instanced draws issued by the last frame, shadow pass included.</summary>
    public int DrawCalls { get; private set; }
    /// <summary>How often the settled shadow map has been drawn since the renderer was made.</summary>
    public long SettledRedraws { get; private set; }
    /// <summary>Primitives (instances) drawn by the last frame's lit pass.</summary>
    public int Instances { get; private set; }
    public bool ShadersValid => _lit.IsValid && _depth.IsValid;

    /// <param name="lightShadows">Reads the settled shadow map once per fragment instead of four times: for software renderers.</param>
    public SceneRenderer(int shadowMapSize = 2048, bool lightShadows = false)
    {
        _fit = new ShadowFit(shadowMapSize);
        _settledMap = new ShadowMap(shadowMapSize);
        // Moving things are few and their shadows short-lived; half the resolution halves the clearing.
        _movingMap = new ShadowMap(Math.Max(16, shadowMapSize / 2));
        var compare = _settledMap.HardwareCompare && _movingMap.HardwareCompare;
        _lit = new LitShader(compare, lightShadows && compare);
    }

    private static InstanceBatch[] NewBatches(int levels = 1)
    {
        var a = new InstanceBatch[N * levels];
        for (var i = 0; i < a.Length; i++) a[i] = new InstanceBatch();
        return a;
    }

    /// <summary>Sky colour the frame should be cleared to.</summary>
    public static Color SkyColor(Scene? scene)
    {
        var light = LightRig.main;
        return light is { isActiveAndEnabled: true } && scene != null ? light.sky.ToColor() : new Color(170, 214, 240, 255);
    }

    public void Draw(Scene? scene, int screenWidth, int screenHeight)
    {
        DrawCalls = 0;
        Instances = 0;
        View.Update(CameraRig.main, screenWidth, screenHeight);
        if (scene == null || !_lit.IsValid) return;
        var light = LightRig.main is { isActiveAndEnabled: true } l ? l : null;
        var lightDir = light?.direction ?? new Vector3(-0.4f, -1f, -0.6f);
        var shadows = ShadowsEnabled && _settledMap.Valid && _movingMap.Valid && _depth.IsValid;
        var refit = shadows && _fit.Update(View, lightDir);
        _tracker.BeginFrame(Raylib.GetTime());
        Gather(scene, Frustum.From(View.ViewProjection), shadows ? Frustum.From(_fit.LightViewProjection) : default, shadows);
        _tracker.EndFrame();

        var moving = false;
        if (shadows)
        {
            // The settled map is drawn again only when what is in it, or the sun's view, changed.
            var signature = _tracker.Signature;
            if (refit || !_settledDrawn || signature != _settledSignature)
            {
                DrawCasters(_settledMap, _settledCasters);
                _settledSignature = signature;
                _settledDrawn = true;
                SettledRedraws++;
            }
            for (var s = 0; s < N; s++) moving |= _movingCasters[s].Count > 0;
            if (moving) DrawCasters(_movingMap, _movingCasters);
        }
        else _settledDrawn = false;

        _lit.SetLight(light);
        if (shadows) _lit.SetShadows(_fit, _settledMap, moving ? _movingMap : null);
        else _lit.SetShadows(_fit, null, null);
        View.Begin();
        for (var i = 0; i < _opaque.Length; i++)
        {
            if (_opaque[i].Count == 0) continue;
            var s = i % N;
            _lit.SetMode(ring: s == (int)MeshShape.Ring, unlit: false);
            DrawCalls += _opaque[i].Draw(_meshes.Get(s, i / N), _lit.Material);
        }
        var anyOutline = false;
        for (var s = 0; s < N; s++) anyOutline |= _outline[s].Count > 0;
        if (anyOutline)
        {
            _lit.SetMode(ring: false, unlit: true);
            Rlgl.SetCullFace(0);
            for (var s = 0; s < N; s++) DrawCalls += _outline[s].Draw(_meshes.Get(s, ShapeMeshes.Fine), _lit.Material);
            Rlgl.SetCullFace(1);
        }
        var anyTransparent = false;
        for (var s = 0; s < N; s++) anyTransparent |= _transparent[s].Count > 0;
        if (anyTransparent)
        {
            // See-through pieces test against the depth of solid ones but do not hide each other.
            Rlgl.DisableDepthMask();
            for (var s = 0; s < N; s++)
            {
                if (_transparent[s].Count == 0) continue;
                _lit.SetMode(ring: s == (int)MeshShape.Ring, unlit: false);
                DrawCalls += _transparent[s].Draw(_meshes.Get(s, ShapeMeshes.Fine), _lit.Material);
            }
            Rlgl.EnableDepthMask();
        }
        ViewCamera.End();
        Rlgl.ActiveTextureSlot(LitShader.ShadowSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(LitShader.MovingSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    private void DrawCasters(ShadowMap map, InstanceBatch[] casters)
    {
        map.Begin(_fit);
        for (var s = 0; s < N; s++) DrawCalls += casters[s].Draw(_meshes.Get(s, ShapeMeshes.Shadow), _depth.Material);
        map.End();
    }

    private void Gather(Scene scene, in Frustum view, in Frustum light, bool shadows)
    {
        foreach (var b in _opaque) b.Clear();
        for (var s = 0; s < N; s++)
        {
            _transparent[s].Clear(); _outline[s].Clear(); _settledCasters[s].Clear(); _movingCasters[s].Clear();
        }
        _renderers.Clear();
        scene.Registry.Collect(_renderers);
        foreach (var r in _renderers)
        {
            if (!r.isActiveAndEnabled || r.color.a == 0) continue;
            var shape = (int)r.shape;
            if ((uint)shape >= N) continue;
            var world = WorldMatrix(r);
            var radius = Frustum.Bounds(world, out var centre);
            var visible = view.Intersects(centre, radius * (r.highlight != null ? OutlineGrowth : 1f));
            if (shadows && r.castShadows && r.color.a == 255 && !ShapeMeshes.IsFlat(shape))
            {
                var settled = _tracker.IsSettled(r, world);
                if (light.Intersects(centre, radius))
                {
                    if (settled)
                    {
                        _settledCasters[shape].Add(world, r.color);
                        _tracker.AddToSignature(r, shape);
                    }
                    else _movingCasters[shape].Add(world, r.color);
                }
            }
            if (!visible) continue;
            var color = r.color;
            if (r.highlight is { } h)
            {
                color = Rgba.Lerp(color, h.WithAlpha(color.a), HighlightTint);
                if (!ShapeMeshes.IsFlat(shape))
                    _outline[shape].Add(Matrix4x4.CreateScale(OutlineGrowth) * world, h.WithAlpha(255));
            }
            var fill = shape == (int)MeshShape.Ring ? r.fill : 1f;
            if (color.a < 255) _transparent[shape].Add(world, color, 1f, fill);
            else _opaque[ShapeMeshes.LevelFor(PixelsAcross(centre, radius)) * N + shape].Add(world, color, 1f, fill);
            Instances++;
        }
        _bursts.Clear();
        scene.Registry.Collect(_bursts);
        foreach (var b in _bursts)
        {
            if (!b.isActiveAndEnabled) continue;
            var shape = (int)b.shape;
            if ((uint)shape >= N) continue;
            // Pieces shrink away as the burst ends; that reads better than fading in an opaque pass.
            var shrink = 0.35f + 0.65f * b.Fade;
            var pieces = b.pieces;
            for (var i = 0; i < pieces.Length; i++)
            {
                ref var p = ref pieces[i];
                var size = Math.Max(1e-3f, p.size * shrink);
                if (!view.Intersects(p.position, size)) continue;
                var m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(p.position);
                _opaque[ShapeMeshes.Far * N + shape].Add(m, p.color);
                Instances++;
            }
        }
    }

    private float PixelsAcross(Vector3 centre, float radius)
    {
        var m = View.ViewProjection;
        var w = centre.X * m.M14 + centre.Y * m.M24 + centre.Z * m.M34 + m.M44;
        return w <= ViewCamera.Near ? float.MaxValue : 2f * radius * View.FocalPixels / w;
    }

    // The renderer's own matrix; zero sizes are nudged because lighting divides by each axis' length.
    private static Matrix4x4 WorldMatrix(MeshRenderer r)
    {
        var size = r.size;
        if (MathF.Abs(size.X) < 1e-4f) size.X = 1e-4f;
        if (MathF.Abs(size.Y) < 1e-4f) size.Y = 1e-4f;
        if (MathF.Abs(size.Z) < 1e-4f) size.Z = 1e-4f;
        return Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(r.localRotation)
            * Matrix4x4.CreateTranslation(r.offset) * r.transform.localToWorldMatrix;
    }

    public void Dispose()
    {
        _settledMap.Dispose();
        _movingMap.Dispose();
        _depth.Dispose();
        _lit.Dispose();
        _meshes.Dispose();
    }
}
