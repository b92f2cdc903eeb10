using Sprouts.Game.Core;
using Sprouts.Game.UI;

namespace Sprouts.Game.Daycare;

/// <summary>
/// What a department takes: each served child pays its earning into the wallet's accommodation category, shown as
/// a cash notification, and the department counts what it took since the scene started.
/// </summary>
public sealed class DepartmentTill
{
    /// <summary>What the department has paid in since the scene started (for the statistics and the simulator).</summary>
    public BigFloat earnedSinceStart;
    public int servedSinceStart;

    public void Pay(float amount, ResourceManager wallet, NotificationBarController notices, string icon, string department, System.Numerics.Vector3? at = null)
    {
        earnedSinceStart = earnedSinceStart + amount;
        servedSinceStart++;
        wallet.AccomodationCashEarned(amount);
        notices.ShowAvailableBar(icon, amount, department, "", at);
    }
}
