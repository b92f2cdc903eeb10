using System.Numerics;
using Raylib_cs;
using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Engine.Physics;
using Sprouts.Engine.Rendering;

namespace Sprouts.Desktop.Rendering;

/// <summary>
/// Draws the scene's primitives: shadow passes from the sun, then the lit pass, each one instanced draw per
/// shape and detail level. Colours travel inside the instance transforms, so the draw-call count does not grow
/// with the scene. Shadows of things that stay put are kept between frames; only moving things are drawn
/// into a shadow map every frame. The scenery itself (pieces that keep their place and look) is kept as a
/// picture while the view holds still (<see cref="SceneryCache"/>): a frame then lays that picture down with
/// this frame's moving shadows and shades only the pieces that move or change.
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
    // Opaque pieces that are scenery this frame, by detail level and shape like the others.
    private readonly InstanceBatch[] _scenery = NewBatches(ShapeMeshes.Shadow);
    private readonly InstanceBatch[] _transparent = NewBatches();
    private readonly InstanceBatch[] _outline = NewBatches();
    private readonly InstanceBatch[] _settledCasters = NewBatches();
    private readonly InstanceBatch[] _movingCasters = NewBatches();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<ParticleBurst> _bursts = new();
    private readonly SceneryCache _cache = new();
    private readonly ShadowReach _reach = new();
    // World matrices of this frame's moving casters, and the lowest point of anything drawn.
    private readonly List<Matrix4x4> _movingWorlds = new();
    private float _floorY;
    private readonly LitShader? _sceneryLit;
    private readonly CompositeShader? _composite;
    private SetSignature _scenerySignature;
    private SceneryKey _lastKey;
    private bool _pictureDrawn;

    // Pieces of something that walks or drives are movers from the start (see CasterTracker).
    private static readonly Func<object, bool> BornMover = static piece => piece is Component c && HasMoverAbove(c.transform);

    public ViewCamera View { get; } = new();
    public bool ShadowsEnabled { get; set; } = true;
    /// <summary>Instanced draws issued by the last frame, shadow pass included.</summary>
    public int DrawCalls { get; private set; }
    /// <summary>How often the settled shadow map has been drawn since the renderer was made.</summary>
    public long SettledRedraws { get; private set; }
    /// <summary>How often the scenery picture has been drawn since the renderer was made.</summary>
    public long SceneryRedraws { get; private set; }
    /// <summary>Whether the last frame laid down the kept scenery picture instead of drawing the scenery.</summary>
    public bool SceneryKept { get; private set; }
    /// <summary>Primitives (instances) drawn by the last frame's lit pass.</summary>
    public int Instances { get; private set; }
    public bool ShadersValid => _lit.IsValid && _depth.IsValid;

    /// <param name="lightShadows">Reads the settled shadow map once per fragment instead of four times: for software renderers.</param>
    /// <param name="keepScenery">Keeps the scenery as a picture between frames (off where the window is multisampled, which the picture is not).</param>
    public SceneRenderer(int shadowMapSize = 2048, bool lightShadows = false, bool keepScenery = true)
    {
        _fit = new ShadowFit(shadowMapSize);
        _settledMap = new ShadowMap(shadowMapSize);
        // Moving things are few and their shadows short-lived; half the resolution halves the clearing.
        _movingMap = new ShadowMap(Math.Max(16, shadowMapSize / 2));
        var compare = _settledMap.HardwareCompare && _movingMap.HardwareCompare;
        _lit = new LitShader(compare, lightShadows && compare);
        if (!keepScenery) return;
        _sceneryLit = new LitShader(compare, lightShadows && compare, scenery: true);
        _composite = new CompositeShader(compare);
        if (_sceneryLit.IsValid && _composite.IsValid) return;
        // Without both shaders the scenery is simply drawn every frame.
        _sceneryLit.Dispose();
        _composite.Dispose();
        _sceneryLit = null;
        _composite = null;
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
        SceneryKept = false;
        View.Update(CameraRig.main, screenWidth, screenHeight);
        if (scene == null || !_lit.IsValid) return;
        var light = LightRig.main is { isActiveAndEnabled: true } l ? l : null;
        var lightDir = light?.direction ?? new Vector3(-0.4f, -1f, -0.6f);
        var shadows = ShadowsEnabled && _settledMap.Valid && _movingMap.Valid && _depth.IsValid;
        var refit = shadows && _fit.Update(View, lightDir);
        // The picture is laid pixel for pixel, so it needs a drawing surface of the window's size.
        var keep = _sceneryLit != null && Raylib.GetRenderWidth() == View.ScreenWidth && Raylib.GetRenderHeight() == View.ScreenHeight
            && _cache.EnsureSize(View.ScreenWidth, View.ScreenHeight);
        _tracker.BeginFrame(Raylib.GetTime());
        _scenerySignature = default;
        Gather(scene, Frustum.From(View.ViewProjection), shadows ? Frustum.From(_fit.LightViewProjection) : default, shadows, keep);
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
        if (shadows) _lit.SetShadows(_fit, _settledMap, _movingMap, moving);
        else _lit.SetShadows(_fit, null, null, false);

        var picture = keep && KeepPicture(scene, light, shadows);
        if (picture)
        {
            var shade = shadows && moving;
            if (shade)
            {
                // The moving map is filtered, so its shadows spread a couple of its texels past the casters.
                var spread = 2f * 2f * _fit.Radius / _movingMap.Size;
                _reach.Begin(View.ScreenWidth, View.ScreenHeight);
                var sun = Vector3.Normalize(lightDir);
                for (var i = 0; i < _movingWorlds.Count; i++) _reach.AddCaster(View, _movingWorlds[i], sun, _floorY, spread);
            }
            DrawCalls += _composite!.Draw(_cache, View.ViewProjection, _fit, shade ? _movingMap : null,
                shadows ? LitShader.Bias(_fit, _settledMap, _movingMap) : 0f, _reach);
            SceneryKept = true;
        }
        View.Begin();
        if (!picture) DrawOpaque(_scenery, _lit);
        DrawOpaque(_opaque, _lit);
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

    private void DrawOpaque(InstanceBatch[] batches, LitShader shader)
    {
        for (var i = 0; i < batches.Length; i++)
        {
            if (batches[i].Count == 0) continue;
            var s = i % N;
            shader.SetMode(ring: s == (int)MeshShape.Ring, unlit: false);
            DrawCalls += batches[i].Draw(_meshes.Get(s, i / N), shader.Material);
        }
    }

    /// <summary>
    /// Decides whether this frame lays down the kept picture, drawing it first when needed. A picture is drawn
    /// only once what it shows has held for two frames in a row, so a view being dragged or zoomed is drawn
    /// directly instead of being drawn twice every frame.
    /// </summary>
    private bool KeepPicture(Scene scene, LightRig? light, bool shadows)
    {
        var key = new SceneryKey(View.View, View.Projection, View.ScreenWidth, View.ScreenHeight, _scenerySignature.Value,
            shadows ? SettledRedraws : -1, light?.direction ?? default, light?.color ?? default, light?.sky ?? default, light?.ambient ?? -1f);
        var steady = key == _lastKey;
        _lastKey = key;
        if (!steady)
        {
            _pictureDrawn = false;
            return false;
        }
        if (_pictureDrawn) return true;
        _sceneryLit!.SetLight(light);
        if (shadows) _sceneryLit.SetShadows(_fit, _settledMap, _movingMap, false);
        else _sceneryLit.SetShadows(_fit, null, null, false);
        _cache.Begin(SkyColor(scene));
        View.Begin();
        DrawOpaque(_scenery, _sceneryLit);
        ViewCamera.End();
        _cache.End();
        _pictureDrawn = true;
        SceneryRedraws++;
        return true;
    }

    private void DrawCasters(ShadowMap map, InstanceBatch[] casters)
    {
        map.Begin(_fit);
        for (var s = 0; s < N; s++) DrawCalls += casters[s].Draw(_meshes.Get(s, ShapeMeshes.Shadow), _depth.Material);
        map.End();
    }

    private void Gather(Scene scene, in Frustum view, in Frustum light, bool shadows, bool keep)
    {
        foreach (var b in _opaque) b.Clear();
        foreach (var b in _scenery) b.Clear();
        for (var s = 0; s < N; s++)
        {
            _transparent[s].Clear(); _outline[s].Clear(); _settledCasters[s].Clear(); _movingCasters[s].Clear();
        }
        _renderers.Clear();
        _movingWorlds.Clear();
        _floorY = 0f;
        scene.Registry.Collect(_renderers);
        foreach (var r in _renderers)
        {
            if (!r.isActiveAndEnabled || r.color.a == 0) continue;
            var shape = (int)r.shape;
            if ((uint)shape >= N) continue;
            var world = WorldMatrix(r);
            var radius = Frustum.Bounds(world, out var centre);
            var visible = view.Intersects(centre, radius * (r.highlight != null ? OutlineGrowth : 1f));
            var opaque = r.color.a == 255;
            var caster = shadows && r.castShadows && opaque && !ShapeMeshes.IsFlat(shape);
            var settled = false;
            var scenery = false;
            if (caster || (keep && visible && opaque)) settled = _tracker.IsSettled(r, world, Look(r), BornMover, out scenery);
            if (caster && light.Intersects(centre, radius))
            {
                if (settled)
                {
                    _settledCasters[shape].Add(world, r.color);
                    _tracker.AddToSignature(r, shape);
                }
                else
                {
                    _movingCasters[shape].Add(world, r.color);
                    _movingWorlds.Add(world);
                }
            }
            if (!visible) continue;
            // The lowest point of the piece's box: the bounding sphere of a wide flat piece would reach far below it.
            _floorY = MathF.Min(_floorY, centre.Y - 0.5f * (MathF.Abs(world.M12) + MathF.Abs(world.M22) + MathF.Abs(world.M32)));
            var color = r.color;
            if (r.highlight is { } h)
            {
                color = Rgba.Lerp(color, h.WithAlpha(color.a), HighlightTint);
                if (!ShapeMeshes.IsFlat(shape))
                    _outline[shape].Add(Matrix4x4.CreateScale(OutlineGrowth) * world, h.WithAlpha(255));
            }
            var fill = shape == (int)MeshShape.Ring ? r.fill : 1f;
            if (color.a < 255) _transparent[shape].Add(world, color, 1f, fill);
            else
            {
                var slot = ShapeMeshes.LevelFor(PixelsAcross(centre, radius)) * N + shape;
                if (keep && scenery && r.highlight == null)
                {
                    _scenery[slot].Add(world, color, 1f, fill);
                    _scenerySignature.Add(r, SetSignature.Mix((ulong)slot) ^ Look(r));
                }
                else _opaque[slot].Add(world, color, 1f, fill);
            }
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

    /// <summary>What a piece's colour, ring fill and highlight look like, in one number.</summary>
    private static ulong Look(MeshRenderer r)
    {
        var c = r.color;
        var look = ((ulong)c.r << 56) | ((ulong)c.g << 48) | ((ulong)c.b << 40) | ((ulong)c.a << 32) | BitConverter.SingleToUInt32Bits(r.fill);
        if (r.highlight is { } h) look ^= SetSignature.Mix(((ulong)h.r << 24) | ((ulong)h.g << 16) | ((ulong)h.b << 8) | h.a | (1UL << 40));
        return SetSignature.Mix(look);
    }

    private static bool HasMoverAbove(Sprouts.Engine.Core.Transform? t)
    {
        for (; t != null; t = t.parent)
        {
            var go = t.gameObject;
            if (go.GetComponent<PathFollower>() != null || go.GetComponent<Rigidbody>() != null) return true;
        }
        return false;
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
        _cache.Dispose();
        _composite?.Dispose();
        _sceneryLit?.Dispose();
        _settledMap.Dispose();
        _movingMap.Dispose();
        _depth.Dispose();
        _lit.Dispose();
        _meshes.Dispose();
    }
}
