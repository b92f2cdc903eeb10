using Sprouts.Engine.Tweening;
using Sprouts.Game.UI;

namespace Sprouts.Game.Progression;

/// <summary>
/// Brings the timed offers' buttons onto the heads-up display and takes them away: it restarts the show or hide
/// animations kept under the button's ids ("{id}Show_Move" and "{id}Show_FadeIn", "{id}Hide_Move" and
/// "{id}Hide_FadeOut") and plays the offers' button sound. Asking for the state a button is already in does
/// nothing, so two callers hiding the same button play one sound.
/// </summary>
public sealed class OfferButtons(TweenRunner tweens, MusicManager music, string sound)
{
    public const string InstantFund = "InstantFund", Bus = "Bus", Serve = "Serve", Vip = "Vip";

    private readonly HashSet<string> _shown = new(StringComparer.Ordinal);
    // The animation ids of each button, joined once: joined at every show or hide they would be an allocation each
    // time a button comes or goes.
    private readonly Dictionary<string, AnimationIds> _ids = new(StringComparer.Ordinal);

    private sealed record AnimationIds(string ShowMove, string ShowFadeIn, string HideMove, string HideFadeOut);

    /// <summary>Times a button came or went (each with its sound), for reports.</summary>
    public int Moves { get; private set; }

    public bool IsShown(string id) => _shown.Contains(id);

    public void Show(string id)
    {
        if (!_shown.Add(id)) return;
        var ids = IdsOf(id);
        tweens.Restart(ids.ShowMove);
        tweens.Restart(ids.ShowFadeIn);
        Moved();
    }

    public void Hide(string id)
    {
        if (!_shown.Remove(id)) return;
        var ids = IdsOf(id);
        tweens.Restart(ids.HideMove);
        tweens.Restart(ids.HideFadeOut);
        Moved();
    }

    private AnimationIds IdsOf(string id)
    {
        if (!_ids.TryGetValue(id, out var ids))
            _ids[id] = ids = new AnimationIds(id + "Show_Move", id + "Show_FadeIn", id + "Hide_Move", id + "Hide_FadeOut");
        return ids;
    }

    private void Moved()
    {
        Moves++;
        music.PlaySFXSound(sound);
    }
}
