namespace Sprouts.Game.Core;

/// <summary>The daily statistics panel as the wallet sees it: it is told each category total and the balance.</summary>
public interface IDailyStatsSink
{
    void UpdateParkingEarnings(BigFloat total);
    void UpdateAccomodationEarnings(BigFloat total);
    void UpdateServiceEarnings(BigFloat total);
    void UpdateDailyBalance(BigFloat total);
}
