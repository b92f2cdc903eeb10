using System.Numerics;

namespace Sprouts.Engine.Core;

/// <summary>
/// Behavior attached to a scene object. Handlers: Awake (creation), OnEnable, Start (once, before the first
/// update), Update (every frame), FixedUpdate (every physics step of <see cref="Time.fixedDeltaTime"/>),
/// LateUpdate, OnDisable, OnDestroy. Only the handlers a class overrides are scheduled.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject gameObject { get; private set; } = null!;
    // Kept beside the object: every update of a mover reads it several times.
    private Transform _transform = null!;
    public Transform transform => _transform;
    public string name => gameObject.name;
    public string tag => gameObject.tag;

    internal bool awoken;
    internal bool started;
    internal bool live;
    internal bool asleep;
    internal long liveOrder;
    /// <summary>When the component was added to its scene, counted per scene: the order of the scene's registry.</summary>
    internal long addOrder;
    internal int startIndex = -1;
    internal readonly ComponentHooks hooks;

    protected Component() { hooks = ComponentHooks.For(GetType()); }

    internal void Attach(GameObject owner) { gameObject = owner; _transform = owner.transform; }

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (gameObject.activeInHierarchy) gameObject.Scene.SetComponentLive(this, value);
        }
    }

    public bool isActiveAndEnabled => live;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>
    /// Leaves this component's frame handlers (Update, FixedUpdate, LateUpdate) uncalled until <see cref="WakeUp"/>,
    /// keeping its place in their order: for a component with nothing to do, whose handler would only return. Going
    /// live again wakes it too.
    /// </summary>
    protected void Sleep()
    {
        if (live) gameObject.Scene.Sleep(this);
    }

    /// <summary>Calls the frame handlers again, from this frame's pass on if the pass has not reached its place yet.</summary>
    protected void WakeUp()
    {
        if (asleep) gameObject.Scene.Wake(this);
    }

    // Made at the first sleep until input, so sleeping again makes nothing.
    private Action? _inputWake;

    /// <summary>
    /// For a frame handler that only answers input: while nothing has written input on this thread (a headless run
    /// never does), sleeps until the first write and answers true. Going out of play drops the wake.
    /// </summary>
    protected bool SleepUntilInput()
    {
        if (Input.InputState.AnyWritten) return false;
        Sleep();
        Input.InputState.WakeOnInput(_inputWake ??= WakeUp);
        return true;
    }

    // The scene calls the handlers through these, so game code can override them as plain protected members.
    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunOnDisable()
    {
        if (_inputWake != null) Input.InputState.CancelWake(_inputWake);
        OnDisable();
    }
    internal void RunOnDestroy() => OnDestroy();

    /// <summary>One of the scene's central objects; resolve it once (at creation) and keep it in a field.</summary>
    protected T Require<T>() where T : class => gameObject.Scene.Services.Get<T>();

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    // Timed routines. A routine belongs to this component and stops when its object is deactivated or removed.
    public Routine StartCoroutine(IEnumerator<object?> routine) => gameObject.Scene.Routines.Start(this, routine);
    public void StopCoroutine(Routine? routine) { if (routine != null) gameObject.Scene.Routines.Stop(routine); }
    public void StopAllCoroutines() => gameObject.Scene.Routines.StopAll(this);

    // Delayed calls, identified by the method's name so they can be cancelled the way they were scheduled.
    public void Invoke(Action call, float delay) => gameObject.Scene.Delayed.Schedule(this, call, delay, -1f);
    public void InvokeRepeating(Action call, float delay, float repeatRate) => gameObject.Scene.Delayed.Schedule(this, call, delay, repeatRate);
    public void CancelInvoke(string methodName) => gameObject.Scene.Delayed.Cancel(this, methodName);
    public void CancelInvoke() => gameObject.Scene.Delayed.Cancel(this, null);
    public bool IsInvoking(string methodName) => gameObject.Scene.Delayed.IsPending(this, methodName);

    public static GameObject Instantiate(Func<Transform?, GameObject> template, Vector3 position, Quaternion rotation, Transform? parent = null)
        => Scene.Current!.Instantiate(template, position, rotation, parent);

    public static void Destroy(GameObject obj, float delay = 0f) => GameObject.Destroy(obj, delay);
}

/// <summary>Which handlers a component type overrides, found once per type so empty handlers are never scheduled.</summary>
internal sealed class ComponentHooks
{
    private static readonly Dictionary<Type, ComponentHooks> Cache = new();
    public bool Update, FixedUpdate, LateUpdate;

    public static ComponentHooks For(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var h)) return h;
            h = new ComponentHooks
            {
                Update = Overrides(type, "Update"),
                FixedUpdate = Overrides(type, "FixedUpdate"),
                LateUpdate = Overrides(type, "LateUpdate"),
            };
            Cache[type] = h;
            return h;
        }
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
