using Sprouts.Engine.Core;

namespace Sprouts.Game.UI;

/// <summary>
/// The sliding cash notifications. Buildings, panels and grants announce each income or expense through the
/// static <see cref="ShowAvailableBar"/>; the scene's controller gives each to a free bar, or, when all are
/// showing, to the bar whose turn it is.
/// </summary>
public sealed class NotificationBarController : Component
{
    public readonly record struct Notice(string Icon, float Amount, string Title);

    /// <summary>Every notification announced, whether or not a scene shows it (tests and tools listen here).</summary>
    public static event Action<Notice>? Shown;

    public static void ShowAvailableBar(string icon, float amount, string title)
    {
        if (Shown != null) Shown(new Notice(icon, amount, title));
    }

    public CashNotificationBar[] notificationBars = Array.Empty<CashNotificationBar>();
    public int currentBarIndex;
    /// <summary>Notifications given to a bar since the scene started.</summary>
    public int BarsShown { get; private set; }

    protected override void OnEnable() => Shown += Show;
    protected override void OnDisable() => Shown -= Show;

    public void Show(Notice n)
    {
        if (notificationBars.Length == 0) return;
        BarsShown++;
        foreach (var bar in notificationBars)
        {
            if (bar.isShowing) continue;
            bar.ShowBar(n.Icon, n.Amount, n.Title);
            return;
        }
        // All are showing: the oldest in rotation takes it.
        notificationBars[currentBarIndex].ShowBar(n.Icon, n.Amount, n.Title);
        IncreaseBarIndex();
    }

    public void IncreaseBarIndex() => currentBarIndex = (currentBarIndex + 1) % Math.Max(1, notificationBars.Length);
}
