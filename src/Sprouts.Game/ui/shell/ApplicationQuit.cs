using Sprouts.Engine.Core;

namespace Sprouts.Game.UI;

/// <summary>
/// The back key's pause: the game stops (time scale 0) behind the quit panel. Resume sets the time scale back
/// to 1 and hides the panel; Quit closes the game.
/// </summary>
public sealed class ApplicationQuit
{
    public readonly QuitPanelView view;
    private readonly MusicManager? _music;

    public ApplicationQuit(QuitPanelView panel, MusicManager? music)
    {
        view = panel;
        _music = music;
        view.resumeButton.onClick.AddListener(ResumeGame);
        view.quitButton.onClick.AddListener(Quit);
    }

    public bool IsPaused => view.root.visible;

    public void Pause()
    {
        Time.timeScale = 0f;
        // A panel still closing from the last resume opens again.
        if (!view.animation.IsShowing) view.animation.Show();
    }

    public void ResumeGame()
    {
        _music?.PlayClickSound();
        Time.timeScale = 1f;
        view.animation.Hide();
    }

    public void Quit()
    {
        _music?.PlayClickSound();
        (GameHost.Current ?? throw new InvalidOperationException("No game is running.")).RequestQuit();
    }
}
