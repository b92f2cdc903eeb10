using System.Numerics;

namespace Sprouts.Engine.Core;

/// <summary>
/// A node of the scene: a transform, an active flag, a tag and a layer, and the components that give it behavior.
/// Objects are created into the scene that is being built or running; pools deactivate them instead of removing them.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public string name;
    public string tag = "Untagged";
    public int layer;
    public readonly Transform transform;
    public Scene Scene { get; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>Cached so per-frame checks cost one field read; refreshed on every activation or re-parenting.</summary>
    public bool activeInHierarchy { get; private set; }
    public bool activeSelf => _activeSelf;

    public GameObject(string name, Transform? parent = null, Scene? scene = null)
    {
        this.name = name;
        Scene = scene ?? parent?.gameObject.Scene ?? Scene.Current
            ?? throw new InvalidOperationException("No scene is loaded to create '" + name + "' in.");
        transform = new Transform(this);
        if (parent != null) transform.SetParent(parent, false);
        activeInHierarchy = _activeSelf && (parent == null || parent.gameObject.activeInHierarchy);
        Scene.AddObject(this);
    }

    public IReadOnlyList<Component> Components => _components;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        c.Attach(this);
        _components.Add(c);
        Scene.OnComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if ((includeInactive || activeInHierarchy) && GetComponent<T>() is { } own) return own;
        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>Collects components of type T on this object and its descendants, in scene (depth-first) order.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = true) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in _components)
            if (c is T t) into.Add(t);
        foreach (var child in transform.Children)
            child.gameObject.GetComponentsInChildren(into, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = true) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActive();
    }

    internal void RefreshActive()
    {
        var parent = transform.parent;
        var now = !IsDestroyed && _activeSelf && (parent == null || parent.gameObject.activeInHierarchy);
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        foreach (var c in _components)
            if (c.enabled) Scene.SetComponentLive(c, now);
        // Indexed: foreach over the read-only list boxes its enumerator, and pools switch objects on and off all day.
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].gameObject.RefreshActive();
    }

    /// <summary>Finds a direct or nested child by name (first match, depth-first).</summary>
    public GameObject? FindChild(string childName) => transform.Find(childName)?.gameObject;

    /// <summary>Removes the object (and its children) from the scene, now or after a delay in scaled seconds.</summary>
    public static void Destroy(GameObject obj, float delay = 0f)
    {
        if (obj.IsDestroyed) return;
        if (delay > 0f) obj.Scene.DestroyLater(obj, delay);
        else obj.Scene.DestroyNow(obj);
    }

    internal void MarkDestroyed()
    {
        foreach (var child in transform.Children.ToArray())
            child.gameObject.MarkDestroyed();
        if (activeInHierarchy)
        {
            foreach (var c in _components)
                if (c.enabled) Scene.SetComponentLive(c, false);
        }
        activeInHierarchy = false;
        IsDestroyed = true;
        foreach (var c in _components) Scene.OnComponentRemoved(c);
    }

    public override string ToString() => name;

    public Vector3 Position { get => transform.position; set => transform.position = value; }
}
