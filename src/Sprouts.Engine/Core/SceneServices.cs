namespace Sprouts.Engine.Core;

/// <summary>
/// The central objects of one scene (the wallet, the registry, the pools …), registered by whoever builds the
/// scene and resolved by the components that need them. A component resolves what it needs once, when it is
/// created, so a scene built without one of its central objects fails while it is built, naming what is missing,
/// rather than silently skipping the work later.
/// </summary>
public sealed class SceneServices
{
    private readonly Dictionary<Type, object> _byType = new();
    private readonly string _sceneName;
    private readonly bool _checkOnly;

    /// <param name="checkOnly">
    /// For a scene that is built only to check content and never runs: its components may resolve central objects
    /// it does not have, and get none, since nothing there ever calls them.
    /// </param>
    public SceneServices(string sceneName, bool checkOnly = false) { _sceneName = sceneName; _checkOnly = checkOnly; }

    /// <summary>Registers <paramref name="service"/> as the scene's one <typeparamref name="T"/>.</summary>
    public T Add<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        if (!_byType.TryAdd(typeof(T), service))
            throw new InvalidOperationException($"The scene \"{_sceneName}\" already has a {typeof(T).Name}.");
        return service;
    }

    /// <summary>The scene's <typeparamref name="T"/>; a scene without one is a fault in how it was built.</summary>
    public T Get<T>() where T : class =>
        _byType.TryGetValue(typeof(T), out var s)
            ? (T)s
            : _checkOnly ? null! : throw new MissingServiceException(typeof(T), _sceneName);

    /// <summary>The scene's <typeparamref name="T"/>, for the few callers for which it is truly optional.</summary>
    public T? Find<T>() where T : class => _byType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public bool Has<T>() where T : class => _byType.ContainsKey(typeof(T));
}

/// <summary>A component asked its scene for a central object that the scene's builder did not register.</summary>
public sealed class MissingServiceException(Type service, string scene)
    : InvalidOperationException($"The scene \"{scene}\" has no {service.Name}: its builder must register one.")
{
    public Type Service { get; } = service;
}
