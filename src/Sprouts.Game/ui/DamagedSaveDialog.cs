using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;

namespace Sprouts.Game.UI;

/// <summary>
/// The loading screen's question when the save could not be read: restore the newest backup, or start fresh.
/// With no backup to offer it only says what happened, with one button to go on.
/// </summary>
public sealed class DamagedSaveDialog
{
    public readonly UiPanel root;
    public readonly UiText title, body;
    public readonly UiButton restoreButton, freshButton;

    public DamagedSaveDialog(UiCanvas canvas)
    {
        root = new UiPanel("DamagedSaveDialog") { color = Palette.PanelShade, cornerRadius = 0, blocksPointer = true, visible = false };
        root.Fill();
        canvas.Add(root);
        var card = new UiPanel("Card") { color = Palette.PanelBack, cornerRadius = 28, border = Palette.Danger };
        card.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460, 420));
        root.Add(card);
        var top = new Vector2(0.5f, 0f);
        title = UiFactory.Text(card, "Title", "Your save could not be read", 30, Palette.Ink, top, new Vector2(0, 52), new Vector2(420, 44));
        body = UiFactory.Text(card, "Body", "", 20, Palette.InkSoft, top, new Vector2(0, 160), new Vector2(400, 150));
        body.wrap = true;
        restoreButton = UiFactory.Button(card, "RestoreBackup", "Restore the backup", Palette.Button, top, new Vector2(0, 290), new Vector2(340, 60));
        freshButton = UiFactory.Button(card, "StartFresh", "Start a new daycare", Palette.ButtonBlue, top, new Vector2(0, 365), new Vector2(340, 54), null, 22);
    }

    /// <summary>Opens the dialog; <paramref name="backupTime"/> is null when there is no backup to offer.</summary>
    public void Open(string? backupTime)
    {
        body.text = backupTime is null
            ? "It was kept aside, but there is no backup to bring back. A new daycare starts."
            : $"It was kept aside. The newest backup is from {backupTime}: restore it, or start a new daycare.";
        restoreButton.visible = backupTime is not null;
        UiFactory.LabelOf(freshButton)!.text = backupTime is null ? "Continue" : "Start a new daycare";
        root.visible = true;
    }

    /// <summary>Shows why the restore failed; only going on is left.</summary>
    public void ShowFailure(string reason)
    {
        body.text = "The backup could not be restored: " + reason + ". A new daycare starts.";
        restoreButton.visible = false;
        UiFactory.LabelOf(freshButton)!.text = "Continue";
    }

    public void Close() => root.visible = false;
}
