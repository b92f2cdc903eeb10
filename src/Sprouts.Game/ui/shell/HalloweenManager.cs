using Sprouts.Engine.Core;
using Sprouts.Engine.Storage;
using Sprouts.Engine.Tweening;
using Sprouts.Engine.UI;

namespace Sprouts.Game.UI;

/// <summary>
/// The spooky theme, one way: the theme button fades the screen out, swaps the standard models for the themed
/// ones, stores the choice and fades back in. A daycare that starts with the theme stored goes through the same
/// fade into it. There is no way back to the standard look.
/// </summary>
public sealed class HalloweenManager : Component
{
    public GameObject[] StandardMeshes = Array.Empty<GameObject>();
    public GameObject[] HalloweenMeshes = Array.Empty<GameObject>();
    public UiElement? HalloweenButton;
    public UiPanel? FadePanel;
    public string HalloweenThemePref = "HalloweenTheme";
    public float fadeSeconds = 1f;

    public bool Switching { get; private set; }
    public bool ThemeShown { get; private set; }
    public bool ThemeStored => _store.GetInt(HalloweenThemePref) > 0;

    private IPreferenceStore _store = null!;

    protected override void Awake() => _store = Require<IPreferenceStore>();

    protected override void Start()
    {
        if (ThemeStored) Switch();
    }

    public void ApplyHalloween()
    {
        if (_store.GetInt(HalloweenThemePref) != 0 || Switching) return;
        Switch();
    }

    private void Switch()
    {
        Switching = true;
        if (HalloweenButton != null) HalloweenButton.visible = false;
        if (FadePanel == null) { SwapLooks(); Switching = false; return; }
        FadePanel.visible = true;
        FadePanel.alpha = 0f;
        FadePanel.SetAsLastSibling();
        Tweens.UiFade(FadePanel, 1f, fadeSeconds).SetEase(Ease.OutQuad).SetUnscaled().OnComplete(() =>
        {
            SwapLooks();
            Tweens.UiFade(FadePanel, 0f, fadeSeconds).SetEase(Ease.InQuad).SetUnscaled().OnComplete(() =>
            {
                FadePanel.visible = false;
                Switching = false;
            });
        });
    }

    private void SwapLooks()
    {
        foreach (var o in StandardMeshes) o.SetActive(false);
        foreach (var o in HalloweenMeshes) o.SetActive(true);
        _store.SetInt(HalloweenThemePref, 1);
        ThemeShown = true;
    }
}
