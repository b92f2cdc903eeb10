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

    public RateUs(int counter, string page)
    {
        Counter = counter;
        gamePage = page;
    }

    public void RateApp()
    {
        music?.PlayClickSound();
        LinkOpener.Open(gamePage);
        GameServices.Store.SetString(PrefKeys.Rated, "true");
        panel?.Hide();
    }

    public void later()
    {
        music?.PlayClickSound();
        var store = GameServices.Store;
        store.SetString(PrefKeys.Rated, "");
        store.SetInt(PrefKeys.ObjectUpgraded, 0);
        panel?.Hide();
    }

    public void CloseRateUs()
    {
        music?.PlayClickSound();
        panel?.Hide();
    }
}
