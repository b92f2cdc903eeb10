using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;

namespace Sprouts.Game.Daycare;

/// <summary>
/// The progress ring over a desk or a seat while a visitor is served there. It only shows time: no service
/// waits for it. Runs on the physics step.
/// </summary>
public sealed class QueueProgressStatus : Component
{
    /// <summary>The ring; its object is shown only while running.</summary>
    public MeshRenderer? cooldown;
    public bool coolingDown;
    public float waitTime;
    public float fillAmount;
    public event Action? OnProgressComplete;

    protected override void Start()
    {
        if (coolingDown) return;
        fillAmount = 0f;
        ApplyFill();
        if (cooldown != null) cooldown.gameObject.SetActive(false);
    }

    public void StartImageCooldown(float time)
    {
        fillAmount = 0f;
        ApplyFill();
        if (cooldown != null) cooldown.gameObject.SetActive(true);
        waitTime = time;
        coolingDown = true;
        WakeUp();
    }

    public void DisableCooldown()
    {
        coolingDown = false;
        fillAmount = 0f;
        ApplyFill();
        if (cooldown != null) cooldown.gameObject.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        // Between services the ring sleeps; the next service wakes it.
        if (!coolingDown) { Sleep(); return; }
        fillAmount = waitTime <= 0f ? 1f : Math.Min(1f, fillAmount + Time.fixedDeltaTime / waitTime);
        ApplyFill();
        if (fillAmount >= 1f)
        {
            DisableCooldown();
            OnProgressComplete?.Invoke();
        }
    }

    private void ApplyFill()
    {
        if (cooldown != null) cooldown.fill = fillAmount;
    }
}
