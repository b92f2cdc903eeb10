using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;

namespace Sprouts.Game.Daycare;

/// <summary>
/// The progress ring over a desk or a seat while a visitor is served there. It only shows time: no service
/// waits for it. Runs on the physics step. Headless nothing draws the ring, so it does not fill step by step: it
/// works out at the start on which physics step it would have filled, and reads as running until then.
/// </summary>
public sealed class QueueProgressStatus : Component
{
    /// <summary>The ring; its object is shown only while running.</summary>
    public MeshRenderer? cooldown;
    public float waitTime;
    /// <summary>How full the ring is drawn (kept only where something draws it).</summary>
    public float fillAmount;
    public event Action? OnProgressComplete;

    private bool _running;
    private bool? _drawn;
    // Headless: the physics step on which the ring fills, or −1 while it fills step by step.
    private long _fullAtStep = -1;
    // The steps a ring of the last wait took to fill, kept while the next service has the same wait.
    private float _stepsFor = float.NaN, _stepsForDelta = float.NaN;
    private long _steps;

    /// <summary>Whether the ring is running: from its start until it fills or is stopped.</summary>
    public bool coolingDown => _fullAtStep < 0 ? _running : _running && Time.fixedStepCount < _fullAtStep;

    protected override void Start()
    {
        if (_running) return;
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
        _running = true;
        _fullAtStep = -1;
        // Started inside a physics step, the ring's first step may be this one or the next, by its place in the
        // order: that one fills as it is drawn, step by step.
        _drawn ??= Require<Platform.PlatformServices>().EffectsEnabled;
        if (_drawn == false && !Time.inFixedTimeStep)
        {
            _fullAtStep = Time.fixedStepCount + StepsToFill(time);
            return;
        }
        WakeUp();
    }

    public void DisableCooldown()
    {
        _running = false;
        _fullAtStep = -1;
        fillAmount = 0f;
        ApplyFill();
        if (cooldown != null) cooldown.gameObject.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        // Between services (and headless, once it knows when it fills) the ring sleeps; the next service wakes it.
        if (!_running || _fullAtStep >= 0) { Sleep(); return; }
        fillAmount = Fill(fillAmount, Time.fixedDeltaTime, waitTime);
        ApplyFill();
        if (fillAmount >= 1f)
        {
            DisableCooldown();
            OnProgressComplete?.Invoke();
        }
    }

    private static float Fill(float fill, float dt, float wait) => wait <= 0f ? 1f : Math.Min(1f, fill + dt / wait);

    // The physics steps the ring takes to fill, by the very sums the drawn ring makes.
    private long StepsToFill(float time)
    {
        var dt = Time.fixedDeltaTime;
        if (time.Equals(_stepsFor) && dt.Equals(_stepsForDelta)) return _steps;
        var fill = 0f;
        long steps = 0;
        do { fill = Fill(fill, dt, time); steps++; } while (fill < 1f);
        _stepsFor = time;
        _stepsForDelta = dt;
        _steps = steps;
        return steps;
    }

    private void ApplyFill()
    {
        if (cooldown != null) cooldown.fill = fillAmount;
    }
}
