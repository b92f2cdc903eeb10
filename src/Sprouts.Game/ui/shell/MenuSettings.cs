using Sprouts.Game.Content;
using Sprouts.Game.Platform;

namespace Sprouts.Game.UI;

/// <summary>
/// The settings menu's behaviour. The switches show the stored state each time the menu opens and store a
/// change at once through the sound player. The links open the fixed addresses of the shipped settings.
/// </summary>
public sealed class MenuSettings
{
    public readonly SettingsMenuView view;
    private readonly MusicManager _music;
    private readonly LinksBlueprint _links;
    private readonly DevLog _log;

    public MenuSettings(SettingsMenuView menu, MusicManager music, LinksBlueprint links, DevLog log)
    {
        _log = log;
        view = menu;
        _music = music;
        _links = links;
        view.musicToggle.onValueChanged += on => _music.MuteBgMusic(on);
        view.sfxToggle.onValueChanged += on => _music.MuteSFX(on);
        view.privacyButton.onClick.AddListener(PrivacyPolicyClicked);
        view.contactButton.onClick.AddListener(ContactUsClicked);
        view.closeButton.onClick.AddListener(Close);
        view.animation.onOpenActions.Add(ShowStoredState);
        view.versionText.text = "Sprouts " + AppInfo.Version;
    }

    public void Open()
    {
        _music.PlayClickSound();
        if (!view.root.visible) view.animation.Show();
    }

    public void Close()
    {
        _music.PlayClickSound();
        view.animation.Hide();
    }

    /// <summary>The toggles take the stored switches without calling back into the store.</summary>
    public void ShowStoredState()
    {
        view.musicToggle.SetIsOnWithoutNotify(_music.MusicOn);
        view.sfxToggle.SetIsOnWithoutNotify(_music.EffectsOn);
    }

    public void PrivacyPolicyClicked()
    {
        _music.PlayClickSound();
        LinkOpener.Open(_links.PrivacyPolicy, _log);
    }

    public void ContactUsClicked()
    {
        _music.PlayClickSound();
        LinkOpener.Open(_links.Support, _log);
    }
}
