namespace Sprouts.Engine.Core;

/// <summary>
/// Components of the scene grouped by type, so systems that visit every instance of a kind (drawing, physics,
/// validation) do not walk the whole object tree each frame.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<Type, List<Component>> _byType = new();

    internal void Add(Component c)
    {
        if (!_byType.TryGetValue(c.GetType(), out var list)) _byType[c.GetType()] = list = new List<Component>();
        list.Add(c);
    }

    internal void Remove(Component c)
    {
        if (_byType.TryGetValue(c.GetType(), out var list)) list.Remove(c);
    }

    /// <summary>Every component assignable to T (including inactive ones), in creation order per concrete type.</summary>
    public void Collect<T>(List<T> into) where T : class
    {
        foreach (var (type, list) in _byType)
        {
            if (!typeof(T).IsAssignableFrom(type)) continue;
            foreach (var c in list) into.Add((T)(object)c);
        }
    }

    public List<T> All<T>() where T : class { var l = new List<T>(); Collect(l); return l; }

    private static readonly List<Component> NoComponents = new();

    /// <summary>The live list of components of exactly this type (no subclasses); do not change it. No allocation.</summary>
    public IReadOnlyList<Component> OfExactType(Type type) => _byType.TryGetValue(type, out var list) ? (List<Component>)list : NoComponents;

    public T? First<T>() where T : class
    {
        foreach (var (type, list) in _byType)
            if (typeof(T).IsAssignableFrom(type) && list.Count > 0) return (T)(object)list[0];
        return null;
    }
}
