using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.Storage;
using Sprouts.Engine.Tweening;
using Sprouts.Engine.UI;
using Sprouts.Game.Core;

namespace Sprouts.Game.UI;

/// <summary>
/// The toast line and the rate prompt. A toast stays up for <see cref="toastSeconds"/> after its last call, so
/// two calls in a row keep one toast up rather than flickering. The rate prompt shows after a furnishing upgrade
/// once the player has upgraded often enough and has neither rated nor said no for good.
/// </summary>
public sealed class NotificationCanvas
{
    public readonly UIPanelAnimation toastObject;
    public readonly UiText toastText;
    public readonly RateUsView rateusPanel;
    public readonly RateUs rateUs;
    public float toastSeconds = 4f;
    private readonly object _toastTimer = new();
    private readonly IPreferenceStore _store;

    public NotificationCanvas(UiCanvas canvas, RateUsView ratePanel, RateUs rate, IPreferenceStore store)
    {
        _store = store;
        var toast = new UiPanel("Toast") { color = Rgba.Hex(0x2F3142, 225), cornerRadius = 20, visible = false };
        toast.At(new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(420, 56));
        canvas.Add(toast);
        toastText = new UiText("ToastText", "") { fontSize = 21, color = Rgba.White, wrap = true };
        toastText.Fill(14, 4, 14, 4);
        toast.Add(toastText);
        toastObject = new UIPanelAnimation(toast);
        rateusPanel = ratePanel;
        rateUs = rate;
    }

    public bool ToastShowing => toastObject.IsShowing;

    public void ShowToast(string text)
    {
        Tweens.Kill(_toastTimer);
        if (!toastObject.IsShowing) toastObject.Show();
        toastText.text = text;
        Tweens.Value(0f, 1f, toastSeconds, static _ => { }, _toastTimer).SetUnscaled().OnComplete(DisableToast);
    }

    public void DisableToast()
    {
        Tweens.Kill(_toastTimer);
        toastObject.Hide();
    }

    /// <summary>Shows the rate prompt exactly when it may be shown, hides it otherwise; called after every furnishing upgrade.</summary>
    public void SetRatusPanelActive()
    {
        if (CanShowRatusPanel()) { if (!rateusPanel.animation.IsShowing) rateusPanel.animation.Show(); }
        else if (rateusPanel.root.visible) rateusPanel.root.visible = false;
    }

    /// <summary>"Rated" is empty and "ObjectUpgraded" has reached the prompt's counter.</summary>
    public bool CanShowRatusPanel()
    {
        return _store.GetString(PrefKeys.Rated) == "" && _store.GetInt(PrefKeys.ObjectUpgraded) >= rateUs.Counter;
    }
}
