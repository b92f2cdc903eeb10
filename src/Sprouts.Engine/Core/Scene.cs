using System.Numerics;

namespace Sprouts.Engine.Core;

/// <summary>
/// One loaded scene: its objects, the schedule of their handlers, routines and delayed calls.
/// Objects built inside <see cref="BeginBuild"/> are all created (Awake) before any of them is enabled or started,
/// which is what lets the builder register the central objects before any component resolves them.
/// </summary>
public sealed class Scene
{
    // The scene being built or run on this thread. A host runs whole on one thread, so hosts on other threads
    // (tests side by side) each have their own.
    [ThreadStatic] private static Scene? _current;
    [ThreadStatic] private static Action<Exception>? _errorSink;

    public static Scene? Current { get => _current; internal set => _current = value; }

    /// <summary>Where a handler's exception goes; the host counts them. One faulty component must not stop the rest.</summary>
    public static Action<Exception>? ErrorSink { get => _errorSink; set => _errorSink = value; }

    internal static void ReportError(Exception e)
    {
        if (ErrorSink != null) ErrorSink(e); else Console.Error.WriteLine(e);
    }

    private readonly List<GameObject> _objects = new();
    private readonly HandlerSchedule _updaters = new(0);
    private readonly HandlerSchedule _fixedUpdaters = new(1);
    private readonly HandlerSchedule _lateUpdaters = new(2);
    // Handed out as components go live, so the schedules keep the order in which they did.
    private long _nextLiveOrder;
    private long _nextAddOrder;
    private readonly List<Component> _toStart = new();
    private readonly List<Component> _pendingLive = new();
    private readonly List<(GameObject obj, double due)> _destroyLater = new();
    private int _buildDepth;
    /// <summary>Counts virtual cameras going live, leaving and changing priority, so the camera brain finds the live one only then.</summary>
    internal int cameraChanges;

    public string name { get; }
    public int buildIndex { get; }
    public bool IsUnloaded { get; private set; }
    public RoutineScheduler Routines { get; } = new();
    public DelayedCalls Delayed { get; } = new();
    public ComponentRegistry Registry { get; } = new();
    /// <summary>The colliders taking part now (active and enabled), in the registry's order.</summary>
    internal Physics.LiveColliders Colliders { get; } = new();
    public Tweening.TweenRunner Tweens { get; } = new();
    /// <summary>The scene's interface; it goes away with the scene.</summary>
    public UI.UiCanvas Ui { get; } = new();
    /// <summary>The scene's central objects, registered by its builder.</summary>
    public SceneServices Services { get; }

    public Scene(string name, int buildIndex) : this(name, buildIndex, false) { }

    private Scene(string name, int buildIndex, bool checkOnly)
    {
        this.name = name;
        this.buildIndex = buildIndex;
        Services = new SceneServices(name, checkOnly);
    }

    /// <summary>
    /// Builds objects into a detached scene that never runs (for checking content), then restores the current
    /// scene. The scratch scene's creation handlers run when the build ends, as in a real load.
    /// </summary>
    public static T BuildDetached<T>(string name, Func<Scene, T> build)
    {
        var previous = Current;
        var scratch = new Scene(name, -1, checkOnly: true);
        Current = scratch;
        try
        {
            using (scratch.BeginBuild()) return build(scratch);
        }
        finally { Current = previous; }
    }

    public IReadOnlyList<GameObject> Objects => _objects;
    public int ComponentsToStart => _toStart.Count;

    // ---- building ----

    /// <summary>Defers creation handlers until the returned scope ends, so a whole group is created before it starts.</summary>
    public BuildScope BeginBuild() { _buildDepth++; return new BuildScope(this); }

    public readonly struct BuildScope : IDisposable
    {
        private readonly Scene _scene;
        internal BuildScope(Scene s) { _scene = s; }
        public void Dispose() => _scene.EndBuild();
    }

    private void EndBuild()
    {
        if (--_buildDepth > 0) return;
        // Creation of everything first, then enabling: the order of a freshly loaded scene.
        var pending = _pendingLive.ToArray();
        _pendingLive.Clear();
        foreach (var c in pending)
            if (!c.awoken && c.gameObject.activeInHierarchy && !c.gameObject.IsDestroyed) { c.awoken = true; c.RunAwake(); }
        foreach (var c in pending)
            if (c.enabled && c.gameObject.activeInHierarchy && !c.gameObject.IsDestroyed && !c.live) GoLive(c);
    }

    internal void AddObject(GameObject obj) => _objects.Add(obj);

    internal void OnComponentAdded(Component c)
    {
        c.addOrder = _nextAddOrder++;
        Registry.Add(c);
        if (!c.gameObject.activeInHierarchy || !c.enabled)
        {
            return;
        }
        if (_buildDepth > 0) { _pendingLive.Add(c); return; }
        c.awoken = true;
        c.RunAwake();
        if (c.enabled && c.gameObject.activeInHierarchy && !c.live) GoLive(c);
    }

    internal void OnComponentRemoved(Component c) => Registry.Remove(c);

    internal void SetComponentLive(Component c, bool value)
    {
        if (value == c.live) return;
        if (value)
        {
            if (_buildDepth > 0) { if (!_pendingLive.Contains(c)) _pendingLive.Add(c); return; }
            if (!c.awoken) { c.awoken = true; c.RunAwake(); if (!c.enabled || !c.gameObject.activeInHierarchy || c.live) return; }
            GoLive(c);
        }
        else
        {
            c.live = false;
            Unschedule(c);
            if (!c.gameObject.activeInHierarchy) Routines.StopAll(c);
            c.RunOnDisable();
        }
    }

    private void GoLive(Component c)
    {
        c.live = true;
        c.asleep = false;
        c.liveOrder = _nextLiveOrder++;
        if (c.hooks.Update) _updaters.Append(c);
        if (c.hooks.FixedUpdate) _fixedUpdaters.Append(c);
        if (c.hooks.LateUpdate) _lateUpdaters.Append(c);
        if (!c.started && c.startIndex < 0) { c.startIndex = _toStart.Count; _toStart.Add(c); }
        c.RunOnEnable();
    }

    // Out of the schedules; their slots empty at once, so a running pass skips them.
    private void Unschedule(Component c)
    {
        if (c.asleep) { c.asleep = false; return; }
        if (c.hooks.Update) _updaters.Remove(c);
        if (c.hooks.FixedUpdate) _fixedUpdaters.Remove(c);
        if (c.hooks.LateUpdate) _lateUpdaters.Remove(c);
    }

    internal void Sleep(Component c)
    {
        if (!c.live || c.asleep) return;
        c.asleep = true;
        if (c.hooks.Update) _updaters.Remove(c);
        if (c.hooks.FixedUpdate) _fixedUpdaters.Remove(c);
        if (c.hooks.LateUpdate) _lateUpdaters.Remove(c);
    }

    internal void Wake(Component c)
    {
        if (!c.asleep) return;
        c.asleep = false;
        if (!c.live) return;
        if (c.hooks.Update) _updaters.Insert(c);
        if (c.hooks.FixedUpdate) _fixedUpdaters.Insert(c);
        if (c.hooks.LateUpdate) _lateUpdaters.Insert(c);
    }

    public GameObject Instantiate(Func<Transform?, GameObject> template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var previous = Current;
        Current = this;
        try
        {
            GameObject obj;
            using (BeginBuild())
            {
                obj = template(parent);
                obj.transform.SetPositionAndRotation(position, rotation);
            }
            return obj;
        }
        finally { Current = previous; }
    }

    internal void DestroyLater(GameObject obj, float delay) => _destroyLater.Add((obj, Time.timeAsDouble + delay));

    internal void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        var all = new List<Component>();
        obj.GetComponentsInChildren(all, true);
        obj.MarkDestroyed();
        Routines.StopAllOf(obj);
        Delayed.CancelAllOf(obj);
        foreach (var c in all)
        {
            if (c.live) { c.live = false; Unschedule(c); }
            if (c.startIndex >= 0) { _toStart[c.startIndex] = null!; c.startIndex = -1; }
            if (c.awoken) c.RunOnDestroy();
        }
        obj.transform.DetachFromParentSilently();
        _objects.RemoveAll(static o => o.IsDestroyed);
    }

    // ---- the frame ----

    internal void RunStarts()
    {
        for (var i = 0; i < _toStart.Count; i++)
        {
            var c = _toStart[i];
            if (c == null) continue;
            c.startIndex = -1;
            _toStart[i] = null!;
            if (!c.live || c.started) continue;
            c.started = true;
            try { c.RunStart(); } catch (Exception e) { ReportError(e); }
        }
        _toStart.RemoveAll(static c => c == null);
        // A component that was disabled before its first frame starts when it next goes live.
    }

    internal void RunFixedUpdate() => _fixedUpdaters.Run(_nextLiveOrder);

    internal void RunUpdate() => _updaters.Run(_nextLiveOrder);

    internal void RunLateUpdate() => _lateUpdaters.Run(_nextLiveOrder);

    internal void RunDestroyLater()
    {
        if (_destroyLater.Count == 0) return;
        for (var i = _destroyLater.Count - 1; i >= 0; i--)
        {
            if (Time.timeAsDouble < _destroyLater[i].due) continue;
            var obj = _destroyLater[i].obj;
            _destroyLater.RemoveAt(i);
            DestroyNow(obj);
        }
    }

    internal void Unload()
    {
        foreach (var root in _objects.Where(o => o.transform.parent == null).ToArray())
            DestroyNow(root);
        Routines.StopEverything();
        _objects.Clear();
        IsUnloaded = true;
    }

    /// <summary>First object with the given name anywhere in the scene.</summary>
    public GameObject? Find(string objectName)
    {
        foreach (var o in _objects)
            if (o.name == objectName && !o.IsDestroyed) return o;
        return null;
    }
}
