using Sprouts.Game.Core;

namespace Sprouts.Game.Panels;

/// <summary>The day's earnings as the statistics page shows them: each category's total and the balance.</summary>
public readonly record struct StatisticsFigures(string parking, string service, string accommodation, string balance)
{
    /// <summary>The balance the wallet reports: departments + front desk + parking.</summary>
    public static BigFloat Balance(ResourceManager wallet) => wallet.accomodationEarning + wallet.serviceProfits + wallet.parkingEarning;

    public static StatisticsFigures Of(ResourceManager wallet) => new(
        PanelText.Amount(wallet.parkingEarning), PanelText.Amount(wallet.serviceProfits),
        PanelText.Amount(wallet.accomodationEarning), PanelText.Balance(Balance(wallet)));
}
