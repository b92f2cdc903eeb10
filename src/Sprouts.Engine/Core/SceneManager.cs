namespace Sprouts.Engine.Core;

/// <summary>Scenes by build index. Loading replaces the running scene completely at the end of the current frame.</summary>
public sealed class SceneManager
{
    private readonly Dictionary<int, (string name, Action<Scene> build)> _scenes = new();
    private int? _pending;

    public Scene? ActiveScene { get; private set; }
    public event Action<Scene>? SceneLoaded;
    /// <summary>Runs on every new scene before its builder: the program registers the services every scene shares.</summary>
    public Action<Scene>? Preparing { get; set; }

    public void Register(int buildIndex, string name, Action<Scene> build) => _scenes[buildIndex] = (name, build);

    public bool IsRegistered(int buildIndex) => _scenes.ContainsKey(buildIndex);

    public string NameOf(int buildIndex) => _scenes.TryGetValue(buildIndex, out var s) ? s.name : "";

    /// <summary>Asks for a scene; it replaces the running one when the frame ends.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!_scenes.ContainsKey(buildIndex)) throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene has build index {buildIndex}.");
        _pending = buildIndex;
    }

    public bool HasPendingLoad => _pending.HasValue;

    /// <summary>Loads at once; used at start-up and by the host at the end of a frame.</summary>
    public Scene LoadNow(int buildIndex)
    {
        _pending = null;
        var (name, build) = _scenes[buildIndex];
        ActiveScene?.Unload();
        var scene = new Scene(name, buildIndex);
        ActiveScene = scene;
        Scene.Current = scene;
        Preparing?.Invoke(scene);
        using (scene.BeginBuild()) build(scene);
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    internal void ApplyPending()
    {
        if (_pending is { } index) LoadNow(index);
    }

    public void UnloadActive()
    {
        ActiveScene?.Unload();
        ActiveScene = null;
        Scene.Current = null;
    }
}
