namespace Sprouts.Game.UI;

/// <summary>The sliding cash notifications: buildings, panels and grants announce each income or expense here.</summary>
public static class NotificationBarController
{
    public readonly record struct Notice(string Icon, float Amount, string Title);

    public static event Action<Notice>? Shown;

    public static void ShowAvailableBar(string icon, float amount, string title)
    {
        if (Shown != null) Shown(new Notice(icon, amount, title));
    }
}
