using Sprouts.Engine.Core;
using Sprouts.Engine.Storage;
using Sprouts.Game.Platform;

namespace Sprouts.Game.UI;

/// <summary>Keeps the save notice in step with the store, which learns of failures on its own thread.</summary>
public sealed class SaveProblemWatch : Component
{
    /// <summary>Set by the scene builder.</summary>
    public SaveProblemNotice notice = null!;
    private SqlitePreferenceStore _store = null!;

    private bool _drawn;

    protected override void Awake()
    {
        _store = Require<PlayerSave>().Store;
        _drawn = gameObject.Scene.Services.Find<PlatformServices>()?.EffectsEnabled ?? true;
    }

    // The notice is only seen; headless the store's problems are counted where the run reports them.
    protected override void Update()
    {
        if (!_drawn) { Sleep(); return; }
        notice.Show(_store.Problem);
    }
}
