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
/// The hour's colour is laid over everything as it is drawn (<see cref="Grading"/>), so the picture lasts through
/// the day; when the sun turns, the picture is lit again a band at a time over a few frames. Tree crowns sway in
/// the vertex shader, so they are drawn every frame and never kept.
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
    // The scenery pieces a partial redraw of the picture needs.
    private readonly InstanceBatch[] _sceneryPart = NewBatches(ShapeMeshes.Shadow);
    // Pieces that sway in the wind, drawn every frame whatever else they are.
    private readonly InstanceBatch[] _swaying = NewBatches(ShapeMeshes.Shadow);
    private readonly InstanceBatch[] _transparent = NewBatches();
    private readonly InstanceBatch[] _outline = NewBatches();
    private readonly InstanceBatch[] _settledCasters = NewBatches();
    // The settled casters that can reach a part of the map drawn again (see SettledPart).
    private readonly InstanceBatch[] _settledPartCasters = NewBatches();
    private readonly InstanceBatch[] _movingCasters = NewBatches();
    private readonly List<MeshRenderer> _renderers = new(4096);
    private readonly List<ParticleBurst> _bursts = new(64);
    private readonly SceneryCache _cache = new();
    private readonly ShadowReach _reach = new();
    // World matrices of this frame's moving casters, and the lowest point of anything drawn.
    private readonly List<Matrix4x4> _movingWorlds = new(1024);
    private float _floorY;
    private readonly LitShader? _sceneryLit;
    private readonly CompositeShader? _composite;
    private SetSignature _scenerySignature;
    private SceneryKey _lastKey, _lastDrawnKey;
    private bool _pictureDrawn;
    private Scene? _trackedScene;
    private bool _wholeSettledRedraw;
    /// <summary>A partial redraw covering more of the window than this is done whole instead.</summary>
    private const float MaxPartShare = 0.4f;
    /// <summary>When the sun turns, the picture is lit again in this many bands of the window, one a frame.</summary>
    public const int RelightBands = 4;
    /// <summary>How far a swaying crown's top moves, in world units.</summary>
    public const float SwayAmount = 0.07f;
    // The next band to light again after the sun turned; -1 when the picture is lit by the sun as it is.
    private int _relightBand = -1;

    // Pieces of something that walks or drives are movers from the start (see CasterTracker).
    private static readonly Func<object, bool> BornMover = static piece => piece is Component c && HasMoverAbove(c.transform);

    public ViewCamera View { get; } = new();
    public bool ShadowsEnabled { get; set; } = true;
    /// <summary>Instanced draws issued by the last frame, shadow pass included.</summary>
    public int DrawCalls { get; private set; }
    /// <summary>How often the settled shadow map has been drawn since the renderer was made.</summary>
    public long SettledRedraws { get; private set; }
    /// <summary>How many of those drew only the part of the map that changed.</summary>
    public long SettledPartRedraws { get; private set; }
    /// <summary>
    /// Draws only the changed part of the settled shadow map when a settled piece comes, goes or changes shape;
    /// off draws the whole map each time, for comparing the two.
    /// </summary>
    public bool PartialSettledRedraws { get; set; } = true;
    /// <summary>How often the scenery picture has been drawn since the renderer was made.</summary>
    public long SceneryRedraws { get; private set; }
    /// <summary>How many of those redrew only the part of the picture that changed.</summary>
    public long SceneryPartRedraws { get; private set; }
    /// <summary>Bands of the picture lit again after the sun turned.</summary>
    public long RelitBands { get; private set; }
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

    /// <summary>Sky colour the frame should be cleared to, in the hour's light.</summary>
    public static Color SkyColor(Scene? scene)
    {
        var light = LightRig.main is { isActiveAndEnabled: true } l && scene != null ? l : null;
        if (light == null) return new Color(170, 214, 240, 255);
        var c = Grading.Of(light).Shade(new Vector3(light.sky.r, light.sky.g, light.sky.b) / 255f);
        return new Color((byte)Math.Clamp(c.X * 255f, 0f, 255f), (byte)Math.Clamp(c.Y * 255f, 0f, 255f), (byte)Math.Clamp(c.Z * 255f, 0f, 255f), (byte)255);
    }

    // The sky as the picture keeps it: the hour's light is laid over it with the rest of the picture.
    private static Color PictureSky(Scene? scene) =>
        LightRig.main is { isActiveAndEnabled: true } l && scene != null ? l.sky.ToColor() : new Color(170, 214, 240, 255);

    /// <param name="time">The game's time in seconds, which the crowns sway by.</param>
    public void Draw(Scene? scene, int screenWidth, int screenHeight, float time = 0f)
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
        _wholeSettledRedraw = refit || !_settledDrawn;
        // The picture is laid pixel for pixel, so it needs a drawing surface of the window's size.
        var keep = _sceneryLit != null && Raylib.GetRenderWidth() == View.ScreenWidth && Raylib.GetRenderHeight() == View.ScreenHeight
            && _cache.EnsureSize(View.ScreenWidth, View.ScreenHeight);
        if (!ReferenceEquals(scene, _trackedScene))
        {
            _tracker.Restart();
            _trackedScene = scene;
        }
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
                var part = refit || !_settledDrawn || !PartialSettledRedraws ? null : SettledPart();
                if (part is { } texels)
                {
                    SettledPartRedraws++;
                    CastersIn(texels);
                    DrawCasters(_settledMap, _settledPartCasters, part);
                }
                else
                {
                    DrawCasters(_settledMap, _settledCasters);
                    // A part later holds at most as many: made room for now, when the whole map is drawn anyway,
                    // rather than in the frame of a part.
                    for (var i = 0; i < N; i++) _settledPartCasters[i].Reserve(_settledCasters[i].Count);
                }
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
                shadows ? LitShader.Bias(_fit, _settledMap, _movingMap) : 0f, _reach, Grading.Of(light));
            SceneryKept = true;
        }
        View.Begin();
        if (!picture) DrawOpaque(_scenery, _lit);
        DrawOpaque(_opaque, _lit);
        var anySwaying = false;
        for (var i = 0; i < _swaying.Length; i++) anySwaying |= _swaying[i].Count > 0;
        if (anySwaying)
        {
            _lit.SetSway(time, SwayAmount);
            DrawOpaque(_swaying, _lit);
            _lit.SetSway(time, 0f);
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
    /// Decides whether this frame lays down the kept picture, drawing it first when needed. While the view is
    /// being dragged or zoomed the scenery is drawn directly instead, so a moving view is not drawn twice a
    /// frame; the picture is made once the view has held for a frame, and again whenever what it shows changed:
    /// only the part a change touches where it can, and after the sun turned a band of the window a frame.
    /// </summary>
    private bool KeepPicture(Scene scene, LightRig? light, bool shadows)
    {
        var key = new SceneryKey(View.View, View.Projection, View.ScreenWidth, View.ScreenHeight, _scenerySignature.Value,
            shadows ? SettledRedraws : -1, light?.direction ?? default, light?.color ?? default, light?.sky ?? default, light?.ambient ?? -1f);
        var viewHeld = key.View == _lastKey.View && key.Projection == _lastKey.Projection
            && key.Width == _lastKey.Width && key.Height == _lastKey.Height;
        var same = key == _lastKey;
        _lastKey = key;
        if (!viewHeld)
        {
            _pictureDrawn = false;
            _relightBand = -1;
            return false;
        }
        if (same && _pictureDrawn && _relightBand < 0) return true;
        var lightSame = _pictureDrawn && key.SunColor == _lastDrawnKey.SunColor && key.Sky == _lastDrawnKey.Sky
            && key.Ambient == _lastDrawnKey.Ambient && (key.SettledShadows >= 0) == (_lastDrawnKey.SettledShadows >= 0);
        // A turned sun refits the settled shadows too; the picture is then lit again band by band, the old light
        // standing in the bands still to come (the sun turns a couple of degrees at a time).
        var sunTurned = lightSame && key.SunDirection != _lastDrawnKey.SunDirection;
        var whole = !lightSame || (shadows && _wholeSettledRedraw && !sunTurned);
        var changed = default(Rectangle);
        if (!whole && (key.Scenery != _lastDrawnKey.Scenery || key.SettledShadows != _lastDrawnKey.SettledShadows))
        {
            if (_tracker.Changes.Count == 0) whole = !sunTurned;
            else if (!ChangedPart(light, shadows, out changed)) whole = true;
        }
        if (sunTurned) _relightBand = 0;
        _lastDrawnKey = key;
        _sceneryLit!.SetLight(light);
        if (shadows) _sceneryLit.SetShadows(_fit, _settledMap, _movingMap, false);
        else _sceneryLit.SetShadows(_fit, null, null, false);
        if (whole)
        {
            _relightBand = -1;
            RedrawPicture(scene, null);
        }
        else
        {
            if (_relightBand >= 0)
            {
                var h = View.ScreenHeight;
                var y0 = h * _relightBand / RelightBands;
                var y1 = h * (_relightBand + 1) / RelightBands;
                RedrawPicture(scene, new Rectangle(0, y0, View.ScreenWidth, y1 - y0));
                RelitBands++;
                if (++_relightBand >= RelightBands) _relightBand = -1;
            }
            if (changed.Width > 0 && changed.Height > 0) RedrawPicture(scene, changed);
        }
        _pictureDrawn = true;
        return true;
    }

    /// <summary>Draws the scenery into the kept picture: all of it, or only what shows inside a part of the window.</summary>
    private void RedrawPicture(Scene scene, Rectangle? part)
    {
        _cache.Begin(PictureSky(scene), part);
        View.Begin();
        if (part is { } p)
        {
            PiecesIn(p);
            DrawOpaque(_sceneryPart, _sceneryLit!);
            SceneryPartRedraws++;
        }
        else DrawOpaque(_scenery, _sceneryLit!);
        ViewCamera.End();
        _cache.End();
        SceneryRedraws++;
    }

    private void DrawCasters(ShadowMap map, InstanceBatch[] casters, (int X, int Y, int Width, int Height)? part = null)
    {
        map.Begin(_fit, part);
        for (var s = 0; s < N; s++) DrawCalls += casters[s].Draw(_meshes.Get(s, ShapeMeshes.Shadow), _depth.Material);
        map.End();
    }

    /// <summary>
    /// The texels of the settled map that this frame's changes to the settled casters touch: where each piece that
    /// joined or left them (or changed its shape) lies in the sun's view. Every other texel holds what drawing the
    /// whole map again would give it. Null when there is nothing to bound it by or it would be most of the map.
    /// </summary>
    private (int X, int Y, int Width, int Height)? SettledPart()
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = int.MinValue, y1 = int.MinValue;
        var any = false;
        foreach (var c in _tracker.Changes)
        {
            if (!c.Shadow) continue;
            _fit.AddTexels(c.World, ref x0, ref y0, ref x1, ref y1);
            any = true;
        }
        if (!any) return null;
        if (x1 <= x0 || y1 <= y0) return (0, 0, 0, 0);
        var size = _settledMap.Size;
        if ((float)(x1 - x0) * (y1 - y0) > MaxPartShare * size * size) return null;
        return (x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Copies the settled casters whose bounding sphere reaches a part of the settled map into the partial batches;
    /// the others draw nothing inside it.
    /// </summary>
    private void CastersIn((int X, int Y, int Width, int Height) part)
    {
        foreach (var b in _settledPartCasters) b.Clear();
        if (part.Width <= 0 || part.Height <= 0) return;
        var size = _settledMap.Size;
        var m = _fit.LightViewProjection;
        var perUnit = size / (2f * _fit.Radius);
        for (var s = 0; s < N; s++)
        {
            var from = _settledCasters[s];
            for (var k = 0; k < from.Count; k++)
            {
                var radius = from.Bounds(k, out var centre);
                var q = Vector3.Transform(centre, m);
                var x = (q.X * 0.5f + 0.5f) * size; var y = (q.Y * 0.5f + 0.5f) * size;
                // A texel to spare for the rounding of the edges.
                var r = radius * perUnit + 1f;
                if (x + r < part.X || x - r > part.X + part.Width || y + r < part.Y || y - r > part.Y + part.Height) continue;
                _settledPartCasters[s].AddPacked(from[k]);
            }
        }
    }

    /// <summary>
    /// The part of the window this frame's changes to the scenery and the settled shadows touch: each changed
    /// piece's own box, and for a caster where its shadow can fall. False when it reaches too much of the window
    /// (or cannot be bounded), so the picture is redrawn whole.
    /// </summary>
    private bool ChangedPart(LightRig? light, bool shadows, out Rectangle part)
    {
        part = default;
        var changes = _tracker.Changes;
        if (changes.Count == 0) return false;
        var sun = Vector3.Normalize(light?.direction ?? new Vector3(-0.4f, -1f, -0.6f));
        var spread = shadows ? 2f * 2f * _fit.Radius / _movingMap.Size : 0f;
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        var any = false;
        foreach (var c in changes)
        {
            for (var shadow = 0; shadow < 2; shadow++)
            {
                if (shadow == 1 && !(c.Shadow && shadows)) continue;
                var reach = shadow == 1
                    ? ShadowReach.ShadowBox(View, c.World, sun, _floorY, spread, out var box)
                    : ShadowReach.PieceBox(View, c.World, 0.05f, out box);
                if (reach == ShadowReach.Reach.Anywhere) return false;
                if (reach == ShadowReach.Reach.Hidden) continue;
                left = MathF.Min(left, box.X); top = MathF.Min(top, box.Y);
                right = MathF.Max(right, box.Z); bottom = MathF.Max(bottom, box.W);
                any = true;
            }
        }
        if (!any)
        {
            // Nothing it shows changed place (the changes are off screen): an empty part redraws nothing.
            part = new Rectangle(0, 0, 0, 0);
            return true;
        }
        // Whole pixels, with one to spare for the edges' rounding.
        var x0 = Math.Clamp((int)MathF.Floor(left) - 2, 0, View.ScreenWidth);
        var y0 = Math.Clamp((int)MathF.Floor(top) - 2, 0, View.ScreenHeight);
        var x1 = Math.Clamp((int)MathF.Ceiling(right) + 2, 0, View.ScreenWidth);
        var y1 = Math.Clamp((int)MathF.Ceiling(bottom) + 2, 0, View.ScreenHeight);
        if ((float)(x1 - x0) * (y1 - y0) > MaxPartShare * View.ScreenWidth * View.ScreenHeight) return false;
        part = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        return true;
    }

    /// <summary>Copies the scenery pieces that can show inside a part of the window into the partial batches.</summary>
    private void PiecesIn(Rectangle part)
    {
        foreach (var b in _sceneryPart) b.Clear();
        if (part.Width <= 0 || part.Height <= 0) return;
        // The view's frustum narrowed to the part: its clip space scaled so the part fills it.
        var w = View.ScreenWidth; var h = View.ScreenHeight;
        var nx0 = part.X / w * 2f - 1f; var nx1 = (part.X + part.Width) / w * 2f - 1f;
        var ny0 = 1f - (part.Y + part.Height) / h * 2f; var ny1 = 1f - part.Y / h * 2f;
        var sx = 2f / (nx1 - nx0); var sy = 2f / (ny1 - ny0);
        var narrow = new Matrix4x4(
            sx, 0, 0, 0,
            0, sy, 0, 0,
            0, 0, 1, 0,
            -(nx0 + nx1) * 0.5f * sx, -(ny0 + ny1) * 0.5f * sy, 0, 1);
        var frustum = Frustum.From(View.ViewProjection * narrow);
        for (var i = 0; i < _scenery.Length; i++)
        {
            var from = _scenery[i];
            for (var k = 0; k < from.Count; k++)
            {
                var radius = from.Bounds(k, out var centre);
                if (frustum.Intersects(centre, radius)) _sceneryPart[i].AddPacked(from[k]);
            }
        }
    }

    private void Gather(Scene scene, in Frustum view, in Frustum light, bool shadows, bool keep)
    {
        foreach (var b in _opaque) b.Clear();
        foreach (var b in _scenery) b.Clear();
        foreach (var b in _swaying) b.Clear();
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
            var visible = view.Intersects(centre, radius * (r.highlight != null ? OutlineGrowth : 1f) + (r.sways ? SwayAmount : 0f));
            var opaque = r.color.a == 255;
            var caster = shadows && r.castShadows && opaque && !ShapeMeshes.IsFlat(shape);
            var settled = false;
            var scenery = false;
            // Scenery is tracked off screen too, so a piece panned back into view is still known to be still.
            if (caster || (keep && opaque)) settled = _tracker.IsSettled(r, world, Look(r), caster, BornMover, out scenery, shape);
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
            var fraction = shape == (int)MeshShape.Ring ? r.fill : r.glow;
            if (color.a < 255) _transparent[shape].Add(world, color, 1f, fraction);
            else
            {
                var slot = ShapeMeshes.LevelFor(PixelsAcross(centre, radius)) * N + shape;
                if (r.sways) _swaying[slot].Add(world, color, 1f, fraction);
                else if (keep && scenery && r.highlight == null)
                {
                    _scenery[slot].Add(world, color, 1f, fraction);
                    _scenerySignature.Add(r, SetSignature.Mix((ulong)slot) ^ Look(r));
                }
                else _opaque[slot].Add(world, color, 1f, fraction);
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

    /// <summary>What a piece's shape, colour, ring fill and highlight look like, in one number.</summary>
    private static ulong Look(MeshRenderer r)
    {
        var c = r.color;
        var look = ((ulong)c.r << 56) | ((ulong)c.g << 48) | ((ulong)c.b << 40) | ((ulong)c.a << 32) | BitConverter.SingleToUInt32Bits(r.fill);
        look ^= SetSignature.Mix(BitConverter.SingleToUInt32Bits(r.glow) + 0x6A09E667UL);
        look ^= SetSignature.Mix((ulong)r.shape + 0x5151UL);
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
