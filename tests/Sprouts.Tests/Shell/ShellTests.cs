/*
 * Drives the game's shell as a player would, with clicks, keys and timed frames, and reads the
 * outcome from the store, the mixer, the clock, the host or the views. A test builds a TestGame
 * first and then reaches the live windows through Frame; g.Reopen() stands for the next start and
 * shows what was stored and what was kept in memory. Audio and links go through the static
 * AudioOut.Current and LinkOpener.Current, which tests replace with recorders before the step they
 * check. Animated windows need frames to run before their final state can be read.
 */
using System.Numerics;
using Sprouts.Engine.Audio;
using Sprouts.Engine.Core;
using Sprouts.Engine.Input;
using Sprouts.Engine.UI;
using Sprouts.Game.Content;
using Sprouts.Game.Furnishings;
using Sprouts.Game.Platform;
using Sprouts.Game.UI;
using Sprouts.Tests.Furnishings;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Shell;

/// <summary>The shell: sound switches, the back key and quit panel, the rate prompt, the theme, the hidden bonus, the links.</summary>
public class ShellTests
{
    /// <summary>
    /// Looked up anew at each use, so after g.Reopen() the tests go through it again and not
    /// through locals taken before.
    /// </summary>
    private static ShellSetup.Frame Frame => DaycareProbe.Frame;

    /// <summary>
    /// Installs a new recorder and hands back the same object; the cast is needed because the
    /// assignment has the type of AudioOut.Current. The music test calls it before building the
    /// game, so that what loading does to the mixers and the music is recorded.
    /// </summary>
    private static SilentAudio Audio() => (SilentAudio)(AudioOut.Current = new SilentAudio());

    [Fact]
    public void Music_off_stores_0_and_sets_its_mixer_to_minus_80_dB_while_the_effects_keep_playing()
    {
        var audio = Audio();
        using var g = new TestGame();
        var music = Frame.Music;
        // Mixer volumes are in decibels: 0 leaves the sound as it is, -80 cuts its amplitude to a
        // ten-thousandth.
        Assert.Equal(0f, audio.MixerVolume(MusicManager.MusicMixer));
        Assert.Equal("music", audio.Music);

        Frame.Settings.Open();
        Assert.True(Frame.Settings.view.musicToggle.isOn); // the stored switch, shown when the menu opens
        Frame.Settings.view.musicToggle.Click();           // as the player flips it
        // The fallback of 1 makes a missing key fail, so a 0 must really have been written.
        Assert.Equal(0, g.Store.GetInt("musicVol", 1));
        Assert.Equal(-80f, audio.MixerVolume(MusicManager.MusicMixer));
        Assert.Equal(0f, audio.MixerVolume(MusicManager.EffectsMixer));
        // Compared as a difference, since earlier steps may have played one-shots of their own.
        var before = audio.OneShots;
        music.PlayClickSound();
        Assert.Equal(before + 1, audio.OneShots);

        // The argument is the wanted on state, despite the method's name: false stores 0 and
        // silences the effects.
        music.MuteSFX(false);
        Assert.Equal(0, g.Store.GetInt("effectVol", 1));
        Assert.Equal(-80f, music.EffectsDb);

        // The next start applies the stored switches, and the menu shows them when it opens.
        g.Reopen();
        Assert.Equal(-80f, audio.MixerVolume(MusicManager.MusicMixer));
        Assert.Equal(-80f, audio.MixerVolume(MusicManager.EffectsMixer));
        Frame.Settings.Open();
        Assert.False(Frame.Settings.view.musicToggle.isOn);
        Assert.False(Frame.Settings.view.sfxToggle.isOn);
        Frame.Settings.view.musicToggle.Click();
        Assert.Equal(1, g.Store.GetInt("musicVol"));
        Assert.Equal(0f, audio.MixerVolume(MusicManager.MusicMixer));
    }

    [Fact]
    public void The_back_key_closes_the_window_opened_last_then_pauses_until_resumed()
    {
        using var g = new TestGame();
        using var input = new FakeInput(g);
        var f = Frame;
        f.Settings.Open();
        input.Key(Key.Escape);
        // One long frame outlasts the closing animation, so the window has left the list when it
        // is counted.
        input.Frame(dt: 0.3f);
        Assert.Equal(0, f.Windows.Count);
        Assert.Equal(1f, Time.timeScale);

        // With no window left to close, the same key now opens the quit panel and stops time.
        input.Key(Key.Escape);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(f.Quit.IsPaused);
        var clock = Time.timeAsDouble;
        for (var i = 0; i < 50; i++) input.Frame();
        Assert.Equal(clock, Time.timeAsDouble);          // a second of frames, no game time
        Assert.True(f.Quit.IsPaused);

        // The time scale returns within the click, but IsPaused is read after a further 0.3 s,
        // when the panel has had time to close.
        f.Quit.view.resumeButton.Click();
        Assert.Equal(1f, Time.timeScale);
        input.Frame(dt: 0.3f);
        Assert.False(f.Quit.IsPaused);
        Assert.True(Time.timeAsDouble > clock);

        // Escape on the quit panel resumes as well; Quit asks the host to close.
        input.Key(Key.Escape);
        input.Key(Key.Escape);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(g.Host.QuitRequested);
        // Pauses again to bring the quit button up; the check above has shown that resuming by
        // Escape asks for no quit.
        input.Key(Key.Escape);
        f.Quit.view.quitButton.Click();
        Assert.True(g.Host.QuitRequested);
        // The time scale is static and the last Escape set it to 0, so it is restored lest a later
        // test start with time stopped.
        Time.timeScale = 1f;
    }

    [Fact]
    public void On_the_loading_screen_the_back_key_quits_and_the_bar_takes_200_frames()
    {
        using var g = new TestGame(daycare: 0);
        using var input = new FakeInput(g);
        // The override is static, so it is cleared before scene 0 loads; the count of 200 frames
        // holds without one.
        LoadingScreen.Override = null;
        g.Host.Scenes.LoadNow(0);
        var loading = g.Host.ActiveScene!.Registry.First<LoadingScreen>()!;
        // The bar counts frames, not seconds: 199 frames of 1 ms are barely 0.2 s, yet fill it to
        // 199 / 200 = 0.995. The next frame completes it and loads scene 1.
        for (var i = 0; i < 199; i++) input.Frame(dt: 0.001f);
        Assert.Equal(0, g.Host.ActiveScene!.buildIndex);
        Assert.InRange(loading.Fill, 0.994f, 0.996f);
        input.Frame(dt: 0.001f);
        Assert.Equal(1, g.Host.ActiveScene!.buildIndex);

        // A second game is needed because the first has left the loading screen. Here Escape asks
        // the host to quit at once, with no pause panel between.
        using var g2 = new TestGame(daycare: 0);
        using var input2 = new FakeInput(g2);
        g2.Host.Scenes.LoadNow(0);
        input2.Key(Key.Escape);
        Assert.True(g2.Host.QuitRequested);
    }

    [Fact]
    public void Later_puts_the_prompt_off_for_another_counter_upgrades_and_rating_stops_it_for_good()
    {
        using var g = new TestGame();
        var links = (RememberingLinkOpener)(LinkOpener.Current = new RememberingLinkOpener());
        var notices = Frame.Notices;
        var counter = notices.rateUs.Counter;
        Assert.Equal(12, counter);
        // The threshold is inclusive: 11 upgrades keep the panel hidden, 12 show it.
        g.Store.SetInt("ObjectUpgraded", counter - 1);
        notices.SetRatusPanelActive();
        Assert.False(notices.rateusPanel.root.visible);
        g.Store.SetInt("ObjectUpgraded", counter);
        notices.SetRatusPanelActive();
        Assert.True(notices.rateusPanel.root.visible);

        // Later sets the count back to 0 but does not mark the game as rated, which is what lets
        // the prompt return.
        notices.rateusPanel.laterButton.Click();
        Assert.Equal(0, g.Store.GetInt("ObjectUpgraded"));
        Assert.Equal("", g.Store.GetString("Rated"));
        g.Run(0.2);
        Assert.False(notices.rateusPanel.root.visible);

        // Upgrades count again; the prompt comes back after counter more, at the upgrade itself.
        var swings = FurnishingProbe.Furnishing(DaycareProbe.Dept("Outdoor Playground"), "Swing Set");
        // One short of 12, so the upgrade below is the twelfth and must raise the prompt itself,
        // without the test calling SetRatusPanelActive.
        g.Store.SetInt("ObjectUpgraded", counter - 1);
        swings.UpgradeObject();
        Assert.True(notices.rateusPanel.root.visible);

        notices.rateusPanel.rateButton.Click();
        Assert.Equal("true", g.Store.GetString("Rated"));
        Assert.Equal(new[] { "https://sprouts-game.example/" }, links.Opened);
        // 100 is far past the threshold of 12, so the stored rating is what keeps the panel
        // hidden.
        g.Store.SetInt("ObjectUpgraded", 100);
        g.Run(0.2);
        notices.SetRatusPanelActive();
        Assert.False(notices.rateusPanel.root.visible);
    }

    [Fact]
    public void The_21st_tap_on_the_hidden_object_adds_5000_and_so_does_every_later_one()
    {
        using var g = new TestGame();
        var bonus = Frame.HiddenBonus;
        var cash = g.Wallet.currentCash.ToWholeUnits();
        // Twenty taps pay nothing. The 21st pays 5,000 and the 22nd another 5,000, so paying does
        // not start the count over.
        for (var i = 0; i < 20; i++) bonus.OnTapped();
        Assert.Equal(cash, g.Wallet.currentCash.ToWholeUnits());
        bonus.OnTapped();
        Assert.Equal(cash + 5000, g.Wallet.currentCash.ToWholeUnits());
        bonus.OnTapped();
        Assert.Equal(cash + 10000, g.Wallet.currentCash.ToWholeUnits());
        // The new cash is already in the store, though the test asks for no save.
        Assert.Equal((int)(cash + 10000), g.Store.GetInt("cash"));

        // The count lives in memory: a new load starts again.
        g.Reopen();
        Assert.Equal(0, Frame.HiddenBonus.currentCount);
    }

    [Fact]
    public void A_real_tap_reaches_the_hidden_object()
    {
        using var g = new TestGame();
        using var input = new FakeInput(g);
        var bonus = Frame.HiddenBonus;
        float w = InputState.screenWidth, h = InputState.screenHeight;
        // Projects a point 1.2 units above the object's origin, w / h being the aspect ratio. The
        // result is a fraction of the screen, so it is scaled to pixels for the click: 0.25 of a
        // width of 800 is 200.
        Assert.True(Engine.Rendering.CameraRig.main!.WorldToViewport(bonus.transform.position + new Vector3(0, 1.2f, 0), w / h, out var v));
        input.Click(new Vector2(v.X * w, v.Y * h));
        Assert.Equal(1, bonus.currentCount);
    }

    [Fact]
    public void The_theme_fades_into_the_spooky_look_for_good_and_a_start_with_it_stored_fades_into_it_again()
    {
        using var g = new TestGame();
        var theme = Frame.Theme;
        var looks = theme.HalloweenMeshes[0];
        Assert.False(looks.activeSelf);
        Frame.Settings.Open();
        Frame.Settings.view.themeButton.Click();
        Assert.True(theme.FadePanel!.visible);
        Assert.False(theme.HalloweenButton!.visible);
        // The looks change behind the fade, about 1 s in: not yet at 0.5 s, done at 1.1 s. The
        // fade back ends before 2.2 s, when the panel is hidden again.
        g.Run(0.5);
        Assert.False(looks.activeSelf);                 // still fading out
        g.Run(0.6);
        Assert.True(looks.activeSelf);
        Assert.False(theme.StandardMeshes[0].activeSelf);
        Assert.Equal(1, g.Store.GetInt("HalloweenTheme"));
        g.Run(1.1);
        Assert.False(theme.FadePanel.visible);
        theme.ApplyHalloween();                         // one way: nothing more happens
        Assert.False(theme.Switching);

        g.Reopen();
        // The stored 1 starts the same fade during loading, with no click, so it needs the same
        // 2.2 s to finish.
        Assert.True(Frame.Theme.Switching);
        g.Run(2.2);
        Assert.True(Frame.Theme.HalloweenMeshes[0].activeSelf);
        Assert.False(Frame.Theme.HalloweenButton!.visible);
    }

    /// <summary>
    /// The refused rows cover other schemes (http, file, javascript), an https start followed by
    /// spaces or shell characters, a leading dash and an empty address.
    /// </summary>
    [Theory]
    [InlineData("https://sprouts-game.example/privacy", true)]
    [InlineData("mailto:support@sprouts-game.example", true)]
    [InlineData("http://sprouts-game.example/", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https://a.example/ ; rm -rf ~", false)]
    [InlineData("https://a.example/$(reboot)", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Only_plain_https_pages_and_mail_addresses_are_opened(string address, bool allowed)
    {
        var links = (RememberingLinkOpener)(LinkOpener.Current = new RememberingLinkOpener());
        var logged = new List<string>();
        Assert.Equal(allowed, LinkOpener.IsAllowed(address));
        Assert.Equal(allowed, LinkOpener.Open(address, new DevLog(logged.Add)));
        // Open leaves one trace, either an opened link or a log line. The totals also show that
        // the IsAllowed call before it left none.
        Assert.Equal(allowed ? 1 : 0, links.Opened.Count);
        Assert.Equal(allowed ? 0 : 1, logged.Count);          // a refusal is logged
    }

    [Fact]
    public void The_settings_links_open_the_shipped_addresses_whatever_the_store_holds()
    {
        using var g = new TestGame();
        var links = (RememberingLinkOpener)(LinkOpener.Current = new RememberingLinkOpener());
        // Stored before the menu opens, so a menu that took its link from the store would show
        // this address in Opened.
        g.Store.SetString("privacyPolicy", "https://evil.example/");
        Frame.Settings.Open();
        Frame.Settings.view.privacyButton.Click();
        Frame.Settings.view.contactButton.Click();
        Assert.Equal(new[] { "https://sprouts-game.example/privacy", "mailto:support@sprouts-game.example" }, links.Opened);
    }

    [Fact]
    public void The_settings_save_section_exports_the_save_and_tells_the_outcome_in_a_toast()
    {
        using var g = new TestGame();
        var menu = Frame.Settings;
        Assert.True(menu.view.moreHeading.visible);
        menu.Open();
        Assert.True(UiSystem.ClickByName(menu.view.root, "ExportSave"));
        // No frame runs between the click and these checks, so the export and its toast must both
        // happen within the click.
        var file = g.Host.ActiveScene!.Services.Get<SaveTransfer>().FilePath;
        Assert.True(File.Exists(file));
        Assert.True(Frame.Notices.ToastShowing);
        Assert.Contains("sprouts-save.json", Frame.Notices.toastText.text);
    }
}
