using Sprouts.Engine.Animation;
using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;

namespace Sprouts.Game.Visitors;

/// <summary>The speech bubble above a visitor or a car: a mood or reason icon that hides itself after 4 s.</summary>
public sealed class EmotionVisualizer : Component
{
    public const float HideAfter = 4f;

    public string happySprite = UI.Icons.Happy, angrySprite = UI.Icons.Angry, hungrySprite = UI.Icons.Hungry, noParking = UI.Icons.NoParking,
        noStaff = UI.Icons.NoStaff, lockedDept = UI.Icons.Locked, waitingSprite = UI.Icons.Waiting, hurtSprite = UI.Icons.Sad;

    public WorldIcon? emotionSprite;
    public AnimatorParams? anim;

    public bool IsShowing => emotionSprite != null && emotionSprite.gameObject.activeSelf;
    public string CurrentIcon => emotionSprite?.icon ?? "";

    public void SetHappySprite() => ShowTimed(happySprite);
    public void SetWaitingSprite() => ShowTimed(waitingSprite);
    public void SetAngrySprite() => ShowTimed(angrySprite);
    public void SetHungrySprite() => ShowTimed(hungrySprite);
    public void SetDeptLockSprite() => ShowTimed(lockedDept);
    public void SetNoParkingSprite() => ShowTimed(noParking);
    public void SetNoStaffSprite() => ShowTimed(noStaff);

    /// <summary>A fallen child's bubble: shown until it is up again.</summary>
    public void SetHurtSprite()
    {
        CancelInvoke(nameof(DisableEmotionSprite));
        Show(hurtSprite);
    }

    /// <summary>The need icon of the department the visitor is heading for; stays until replaced or hidden.</summary>
    public void SetVisitingDeptSprite(string icon)
    {
        CancelInvoke(nameof(DisableEmotionSprite));
        Show(icon);
    }

    public void DisableEmotionSprite()
    {
        if (emotionSprite != null) emotionSprite.gameObject.SetActive(false);
    }

    public void ShakeEffect() => anim?.SetTrigger("shake");

    // The hiding call, made once rather than at every bubble.
    private Action? _disable;

    private void ShowTimed(string icon)
    {
        CancelInvoke(nameof(DisableEmotionSprite));
        Show(icon);
        Invoke(_disable ??= DisableEmotionSprite, HideAfter);
    }

    private void Show(string icon)
    {
        if (emotionSprite == null) return;
        emotionSprite.icon = icon;
        emotionSprite.gameObject.SetActive(true);
    }
}
