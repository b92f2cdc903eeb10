using System.Globalization;
using Sprouts.Engine.UI;

namespace Sprouts.Game.Progression;

/// <summary>
/// One campaign of the marketing page in this daycare: its settings (from content, priced for the daycare), its
/// list entry and timer bar, and whether it runs. It runs for its run time once started; the manager's update
/// counts it down, whether or not the page is open.
/// </summary>
public sealed class CampaignObject
{
    public readonly string _name;
    public readonly string _summary;
    /// <summary>Run time in seconds.</summary>
    public readonly float CampaignRunTime;
    /// <summary>How many more families arrive while it runs, in percent (what the arrival rule gives its kind).</summary>
    public readonly float visitorBonus;
    /// <summary>Cash price of one start in this daycare.</summary>
    public readonly int activationCost;
    public readonly MarketingCampaignType campaignType;

    /// <summary>Its list entry: selecting it shows its details.</summary>
    public UiToggle? campaignToggle;
    /// <summary>Its timer bar, shown while it runs.</summary>
    public UiImage? timerFill;
    /// <summary>Seconds left, beside the bar.</summary>
    public UiText? timerText;

    /// <summary>Seconds left; above 0 while it runs.</summary>
    public float campaignTimer;
    public MarketingManager manager = null!;

    /// <summary>Starts since the scene started, and seconds run.</summary>
    public int Runs { get; private set; }
    public double SecondsRunning { get; private set; }

    /// <summary>Started and not yet ended: its kind counts as running until the update after its time is up.</summary>
    public bool IsActive { get; private set; }

    private int _shownSeconds = -1;

    public CampaignObject(CampaignBlueprint info, float expenseMultiplier)
    {
        _name = info.Name;
        _summary = info.Summary;
        CampaignRunTime = info.RunSeconds;
        campaignType = info.Type;
        visitorBonus = CampaignArrivalRule.VisitorBonusPercent(info.Type);
        var scaled = info.Price * (decimal)expenseMultiplier;
        activationCost = scaled >= int.MaxValue ? int.MaxValue : (int)scaled;
    }

    /// <summary>Ties it to its manager and its list entry. A campaign that runs keeps its time.</summary>
    public void Init(MarketingManager owner)
    {
        manager = owner;
        if (!IsActive) campaignTimer = 0f;
        if (campaignToggle != null)
        {
            campaignToggle.onValueChanged -= OnToggleChanged;
            campaignToggle.onValueChanged += OnToggleChanged;
        }
        ShowTimer(IsActive);
    }

    private void OnToggleChanged(bool _) => OnClickCampaignButton();

    /// <summary>Its entry was selected: show its details and set the activate button for it.</summary>
    public void OnClickCampaignButton()
    {
        if (campaignToggle is { isOn: false }) return;
        manager.SelectedCampaign(this);
    }

    /// <summary>
    /// Starts it, if it is not running and the price can be paid; the price is taken only by a start that happens
    /// (nothing before the tutorial's second part). False when refused.
    /// </summary>
    public bool OnActivateCampaign()
    {
        if (campaignTimer > 0f || IsActive) return false;
        if (!manager.Charge(this)) return false;
        ShowTimer(true);
        EnableCampaign(true);
        return true;
    }

    public void EnableCampaign(bool status)
    {
        if (status)
        {
            IsActive = true;
            campaignTimer = CampaignRunTime;
            Runs++;
            manager.ActivateCampaign(this);
        }
        else
        {
            IsActive = false;
            campaignTimer = 0f;
            ShowTimer(false);
            manager.DeactivateCampaign(this);
        }
    }

    /// <summary>One frame of its run: the time passes and the bar fills; once the time is up it ends, at the next update.</summary>
    public void UpdateStatus(float dt)
    {
        if (campaignTimer > 0f)
        {
            campaignTimer -= dt;
            SecondsRunning += dt;
            if (timerFill != null) timerFill.fillAmount = 1f - Math.Max(0f, campaignTimer) / CampaignRunTime;
            ShowSecondsLeft();
        }
        else if (IsActive)
        {
            EnableCampaign(false);
        }
    }

    /// <summary>Seconds left as the page shows them: whole seconds, rounded.</summary>
    public int SecondsLeft => (int)MathF.Round(Math.Max(0f, campaignTimer), MidpointRounding.AwayFromZero);

    private void ShowTimer(bool running)
    {
        if (timerFill != null)
        {
            timerFill.visible = running;
            timerFill.fillAmount = running ? 1f - campaignTimer / CampaignRunTime : 0f;
        }
        _shownSeconds = -1;
        if (timerText != null) timerText.text = running ? "" : RunTimeText(CampaignRunTime);
        if (running) ShowSecondsLeft();
    }

    // Text is made only when the shown second changes, so a running campaign costs nothing per frame.
    private void ShowSecondsLeft()
    {
        var s = SecondsLeft;
        if (s == _shownSeconds || timerText == null) return;
        _shownSeconds = s;
        timerText.text = ClockText(s) + " left";
    }

    /// <summary>A run time as the list shows it: "30 s", "1:30 min", "10 min".</summary>
    public static string RunTimeText(float seconds)
    {
        var s = (int)MathF.Round(seconds);
        if (s < 60) return s.ToString(CultureInfo.InvariantCulture) + " s";
        return (s % 60 == 0 ? (s / 60).ToString(CultureInfo.InvariantCulture) : ClockText(s)) + " min";
    }

    private static string ClockText(int s) => s < 60
        ? s.ToString(CultureInfo.InvariantCulture) + " s"
        : string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", s / 60, s % 60);
}
