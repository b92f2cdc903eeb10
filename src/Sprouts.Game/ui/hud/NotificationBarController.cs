using Sprouts.Engine.Core;

namespace Sprouts.Game.UI;

/// <summary>
/// The sliding cash notifications of one daycare scene. Buildings, rosters, panels and grants announce each income
/// or expense through <see cref="ShowAvailableBar"/>; the controller gives each to a free bar, or, when all are
/// showing, to the bar whose turn it is. Every scene has one (the bars are given to it by the frame's setup).
/// </summary>
public sealed class NotificationBarController : Component
{
    /// <summary>
    /// An income or expense as a bar shows it; <paramref name="Note"/> is said beside the amount ("10 paid"), and
    /// <paramref name="At"/> is the building or furnishing it was paid at, where the amount also pops up.
    /// </summary>
    public readonly record struct Notice(string Icon, float Amount, string Title, string Note = "", System.Numerics.Vector3? At = null);

    /// <summary>Every notification announced in this scene, whether or not a bar shows it (tests and tools listen here).</summary>
    public event Action<Notice>? Shown;

    public void ShowAvailableBar(string icon, float amount, string title, string note = "", System.Numerics.Vector3? at = null) =>
        Shown?.Invoke(new Notice(icon, amount, title, note, at));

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
            bar.ShowBar(n.Icon, n.Amount, n.Title, n.Note);
            return;
        }
        // All are showing: the oldest in rotation takes it.
        notificationBars[currentBarIndex].ShowBar(n.Icon, n.Amount, n.Title, n.Note);
        IncreaseBarIndex();
    }

    public void IncreaseBarIndex() => currentBarIndex = (currentBarIndex + 1) % Math.Max(1, notificationBars.Length);
}
