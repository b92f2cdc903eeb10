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

    protected override void Awake() => _store = Require<PlayerSave>().Store;

    protected override void Update() => notice.Show(_store.Problem);
}
