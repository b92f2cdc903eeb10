using System.Globalization;
using Sprouts.Engine.Tweening;
using Sprouts.Engine.UI;

namespace Sprouts.Game.Core;

/// <summary>The wallet's counters on the heads-up display (optional: a headless fixture may leave them out).</summary>
public sealed class WalletView
{
    public UiText? cashText, gemsText;

    private BigFloat _cash;
    private Func<string>? _cashTextOfShown;

    /// <summary>
    /// Shows the balance and the gems. The cash text is made when it is next read: the balance changes at every
    /// payment, often several times between two drawn frames, and not at all is drawn when the game runs headless.
    /// </summary>
    public void Show(BigFloat cash, int gems)
    {
        if (cashText != null)
        {
            _cash = cash;
            cashText.SetLater(_cashTextOfShown ??= () => _cash.ToString());
        }
        if (gemsText != null) gemsText.text = gems.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The gem counter's pop: up to 1.3 and back, each half in 0.5 s with an overshooting ease.</summary>
    public void PopGems()
    {
        if (gemsText is not { } t) return;
        Tweens.UiScale(t, 1.3f, 0.5f).SetEase(Ease.OutBack)
            .OnComplete(() => Tweens.UiScale(t, 1f, 0.5f).SetDelay(0.1f).SetEase(Ease.OutBack));
    }
}
