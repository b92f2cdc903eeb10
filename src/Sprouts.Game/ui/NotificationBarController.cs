namespace Sprouts.Game.UI;

/// <summary>
/// The sliding cash notifications of one daycare scene: buildings, rosters, panels and grants announce each income
/// or expense here, and the heads-up display shows them.
/// </summary>
public sealed class NotificationBarController
{
    public readonly record struct Notice(string Icon, float Amount, string Title);

    public event Action<Notice>? Shown;

    public void ShowAvailableBar(string icon, float amount, string title) => Shown?.Invoke(new Notice(icon, amount, title));
}
