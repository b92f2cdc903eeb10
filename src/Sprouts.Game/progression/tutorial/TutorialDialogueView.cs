using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;
using Sprouts.Game.UI;

namespace Sprouts.Game.Progression.Tutorial;

/// <summary>
/// The tutorial's widgets: the dialogue card over the bottom of the screen with the narrator, her sentence, the
/// Next button (or the lesson button in its place) and Skip; the window that asks before skipping; the overlay that
/// dims the screen around the button a lesson starts with; and the hand that points at what to press.
/// </summary>
public sealed class TutorialDialogueView
{
    /// <summary>The card's centre from the screen's bottom centre, in reference pixels, and its size.</summary>
    public static readonly Vector2 CardCentre = new(0, -212), CardSize = new(512, 196);
    /// <summary>Next and the lesson button stand here, from the card's bottom right.</summary>
    public static readonly Vector2 ButtonCentre = new(-84, -36);
    /// <summary>The skip window's two buttons, from the screen's centre.</summary>
    public static readonly Vector2 ConfirmSkipCentre = new(-98, 92), KeepGoingCentre = new(98, 92);

    public readonly UiPanel dialoguePanel;
    public readonly UiPanel narratorFrame;
    public readonly UiImage narratorImage;
    public readonly UiText narratorName, dialogueText;
    public readonly UiButton tutorialNextBtn, dynamicBtn, skipBtn;
    public readonly UiText nextLabel, dynamicLabel;
    public readonly PopupWindow skipWindow;
    public readonly UiButton confirmSkipBtn, keepGoingBtn;
    public readonly UiPanel overlay;
    public readonly UiImage mainHandImage;

    public TutorialDialogueView(UiCanvas canvas, string narrator, TutorialLook look)
    {
        overlay = new UiPanel("TutorialOverlay") { color = look.Overlay, cornerRadius = 0, blocksPointer = true, visible = false };
        overlay.Fill();
        canvas.Add(overlay);

        dialoguePanel = new UiPanel("TutorialDialogue") { color = Palette.PanelBack, cornerRadius = 24, border = Palette.Accent, blocksPointer = true, visible = false };
        dialoguePanel.At(new Vector2(0.5f, 1), CardCentre, CardSize);
        canvas.Add(dialoguePanel);
        narratorFrame = new UiPanel("TutorialNarrator") { color = Rgba.Hex(0xFFE9B8), cornerRadius = 56, border = Palette.Accent };
        narratorFrame.At(new Vector2(0, 0.5f), new Vector2(74, -16), new Vector2(112, 112));
        dialoguePanel.Add(narratorFrame);
        narratorImage = new UiImage("TutorialNarratorPicture", Icons.Narrator);
        narratorImage.Fill(6, 6, 6, 6);
        narratorFrame.Add(narratorImage);
        narratorName = UiFactory.Text(dialoguePanel, "TutorialNarratorName", narrator, 19, Palette.Ink, new Vector2(0, 0.5f), new Vector2(74, 60), new Vector2(120, 26));
        dialogueText = new UiText("TutorialSentence", "") { fontSize = 21, color = Palette.Ink, align = TextAlign.Left, wrap = true };
        dialogueText.Fill(146, 20, 20, 66);
        dialoguePanel.Add(dialogueText);
        tutorialNextBtn = UiFactory.Button(dialoguePanel, "TutorialNext", "Next", Palette.Button, new Vector2(1, 1), ButtonCentre, new Vector2(140, 50), null, 22);
        nextLabel = UiFactory.LabelOf(tutorialNextBtn)!;
        dynamicBtn = UiFactory.Button(dialoguePanel, "TutorialShowMe", "Show me!", Palette.ButtonBlue, new Vector2(1, 1), ButtonCentre, new Vector2(150, 50), null, 22);
        dynamicLabel = UiFactory.LabelOf(dynamicBtn)!;
        dynamicBtn.visible = false;
        skipBtn = UiFactory.Button(dialoguePanel, "TutorialSkip", "Skip tutorial", Rgba.Hex(0x2F3142, 170), new Vector2(1, 0), new Vector2(-70, -20), new Vector2(124, 30), null, 15);

        skipWindow = UiFactory.AnimatedPopup(canvas, "TutorialSkipWindow", Vector2.Zero, new Vector2(440, 300), "Skip the tutorial?", 30);
        var note = UiFactory.Text(skipWindow.Card, "TutorialSkipNote", narrator + "'s tips won't come back, but everything she shows you can be found in the Manage menu.",
            19, Palette.InkSoft, new Vector2(0.5f, 0), new Vector2(0, 128), new Vector2(380, 90));
        note.wrap = true;
        confirmSkipBtn = UiFactory.Button(skipWindow.Root, "TutorialSkipYes", "Skip", Palette.Danger, new Vector2(0.5f, 0.5f), ConfirmSkipCentre, new Vector2(170, 54));
        keepGoingBtn = UiFactory.Button(skipWindow.Root, "TutorialSkipNo", "Keep learning", Palette.Button, new Vector2(0.5f, 0.5f), KeepGoingCentre, new Vector2(170, 54), null, 21);
        // On the card, so they grow and shrink with it.
        skipWindow.Card.Add(confirmSkipBtn);
        skipWindow.Card.Add(keepGoingBtn);
        confirmSkipBtn.At(new Vector2(0.5f, 1), new Vector2(-98, -58), new Vector2(170, 54));
        keepGoingBtn.At(new Vector2(0.5f, 1), new Vector2(98, -58), new Vector2(170, 54));

        mainHandImage = new UiImage("TutorialHand", Icons.Hand) { visible = false };
        mainHandImage.At(Vector2.Zero, Vector2.Zero, new Vector2(look.HandSize, look.HandSize));
        canvas.Add(mainHandImage);
    }
}
