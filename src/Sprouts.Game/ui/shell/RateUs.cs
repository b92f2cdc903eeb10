using Sprouts.Engine.Storage;
using Sprouts.Game.Core;
using Sprouts.Game.Platform;

namespace Sprouts.Game.UI;

/// <summary>
/// The rate prompt's three answers. Rate opens the game's page and stops the prompt for good; Later puts it off
/// for another <see cref="Counter"/> upgrades; Close only closes it.
/// </summary>
public sealed class RateUs
{
    /// <summary>Furnishing upgrades after which the prompt is offered.</summary>
    public int Counter;
    /// <summary>The game's page; a fixed address from the shipped settings.</summary>
    public string gamePage;
    public UIPanelAnimation? panel;
    public MusicManager? music;
    private readonly IPreferenceStore _store;
    private readonly DevLog _log;

    public RateUs(int counter, string page, IPreferenceStore store, DevLog log)
    {
        Counter = counter;
        gamePage = page;
        _store = store;
        _log = log;
    }

    public void RateApp()
    {
        music?.PlayClickSound();
        LinkOpener.Open(gamePage, _log);
        _store.SetString(PrefKeys.Rated, "true");
        panel?.Hide();
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The name the game's rules give it (see the glossary).")]
    public void later()
    {
        music?.PlayClickSound();
        _store.SetString(PrefKeys.Rated, "");
        _store.SetInt(PrefKeys.ObjectUpgraded, 0);
        panel?.Hide();
    }

    public void CloseRateUs()
    {
        music?.PlayClickSound();
        panel?.Hide();
    }
}
