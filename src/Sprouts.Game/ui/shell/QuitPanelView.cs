using System.Numerics;
using Sprouts.Engine.UI;

namespace Sprouts.Game.UI;

/// <summary>The quit panel shown behind the back key: the game is paused until Resume; Quit closes it.</summary>
public sealed class QuitPanelView
{
    /// <summary>Button centres relative to the screen's centre, in reference pixels.</summary>
    public static readonly Vector2 ResumeCentre = new(0, 40), QuitCentre = new(0, 112);

    public readonly UiPanel root;
    public readonly UiPanel card;
    public readonly UiButton resumeButton, quitButton;
    public readonly UIPanelAnimation animation;

    public QuitPanelView(UiCanvas canvas)
    {
        (root, card) = UiFactory.Popup(canvas, "QuitPanel", new Vector2(0, 20), new Vector2(400, 300), "Paused", 36);
        UiFactory.Text(card, "QuitBody", "Leave the daycare for now?", 21, Palette.InkSoft, new Vector2(0.5f, 0), new Vector2(0, 96), new Vector2(340, 32));
        // Placed against the screen's centre, so a test or a script can find them at any window size.
        resumeButton = UiFactory.Button(card, "ResumeButton", "Resume", Palette.Button, new Vector2(0.5f, 0.5f), ResumeCentre - new Vector2(0, 20), new Vector2(260, 60));
        quitButton = UiFactory.Button(card, "QuitButton", "Quit", Palette.Danger, new Vector2(0.5f, 0.5f), QuitCentre - new Vector2(0, 20), new Vector2(200, 52), null, 22);
        animation = new UIPanelAnimation(root, card, root);
    }
}
