using System.Globalization;
using Sprouts.Engine.Core;
using Sprouts.Engine.Storage;
using Sprouts.Engine.UI;
using Sprouts.Game.Content;
using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Furnishings;
using Sprouts.Game.Platform;

namespace Sprouts.Game.UI;

/// <summary>
/// The heads-up display's behaviour: the star bar and rank (reported once per new rank), the daycare switch
/// gated by stars, the management panel, the version line and the second cash display. The views, the registry,
/// the wallet and the sound player are the scene's, resolved at creation; the frame's setup gives it its settings.
/// </summary>
public sealed class UIController : Component
{
    /// <summary>The star-rank bounds (fractions 0–1, ascending).</summary>
    public float[] starsRank = { 0f, 0.2f, 0.4f, 0.6f, 0.8f, 1f };
    /// <summary>The progress the switch asks for in this daycare; negative goes back to the first daycare.</summary>
    public float switchCheckStars = -1f;
    /// <summary>A second star bar (the build panel's), filled with the HUD's.</summary>
    public UiImage? buildPanelStars;
    public UiText? DaycareAmountText;
    public string otherDaycareName = "";
    /// <summary>
    /// Buildings bought from the management panel whose unlock animation (the roof coming off) waits until the
    /// panel is out of the way. They play whenever it hides, however it is closed, each once.
    /// </summary>
    public readonly List<DepartmentBuilding> pendingUnlockAnimations = new();

    public float Progress { get; private set; }
    public int Rank { get; private set; }

    public HudView hud { get; private set; } = null!;
    public ManagementPanelView managementCanvas { get; private set; } = null!;
    private BuildingManager _registry = null!;
    private ResourceManager _wallet = null!;
    private MusicManager _music = null!;
    private NewArenaManager _root = null!;
    private IPreferenceStore _store = null!;
    private GameAnalytics _analytics = null!;
    private DaycareEvents _events = null!;
    private DaycareSwitcher _switcher = null!;

    protected override void Awake()
    {
        hud = Require<HudView>();
        managementCanvas = Require<ManagementPanelView>();
        _registry = Require<BuildingManager>();
        _wallet = Require<ResourceManager>();
        _music = Require<MusicManager>();
        _root = Require<NewArenaManager>();
        _store = Require<IPreferenceStore>();
        _analytics = Require<GameAnalytics>();
        _events = Require<DaycareEvents>();
        _switcher = Require<DaycareSwitcher>();
        managementCanvas.animation.onCloseActions.Add(PlayPendingUnlockAnimations);
    }

    // The stars follow every upgrade and unlock of this daycare.
    protected override void OnEnable()
    {
        _events.FurnishingUpgraded += OnUpgraded;
        _events.BuildingUnlocked += OnUnlocked;
        _wallet.OnResourceAdded += UpdateCashAmount;
    }

    protected override void OnDisable()
    {
        _events.FurnishingUpgraded -= OnUpgraded;
        _events.BuildingUnlocked -= OnUnlocked;
        _wallet.OnResourceAdded -= UpdateCashAmount;
    }

    private void OnUpgraded(UpgradableObject _) => UpdateDaycareStars();
    private void OnUnlocked(DepartmentBuilding _) => UpdateDaycareStars();

    protected override void Start()
    {
        hud.versionText.text = "V " + AppInfo.Version;
        hud.SwitchButton.onClick.RemoveAllListeners();
        hud.SwitchButton.onClick.AddListener(() => SwitchDaycare(switchCheckStars));
        hud.manageButton.onClick.AddListener(() => { _music.PlayClickSound(); SetManagementPanelActiveStatus(true); });
        managementCanvas.closeButton.onClick.AddListener(() =>
        {
            _music.PlayClickSound();
            SetManagementPanelActiveStatus(false);
        });
        UpdateDaycareStars();
        UpdateCashAmount();
    }

    /// <summary>Recomputes the star bars and rank, reports a new rank and refreshes the switch.</summary>
    public void UpdateDaycareStars()
    {
        var p = GetCurrentProgressPercentage();
        Rank = calculateStarsInt(p);
        hud.rankText.text = Rank.ToString(CultureInfo.InvariantCulture);
        if (IsNewRank(Rank))
        {
            _analytics.Counter(_root.DaycareSaveName + "Star_", "", GameAnalytics.DefaultActions.level, Rank.ToString(CultureInfo.InvariantCulture));
            _store.SetInt(PrefKeys.CurrentStars, Rank);
        }
        UpdateSwitchCheck(switchCheckStars);
    }

    /// <summary>The daycare's progress: the mean furnishing completion of its departments, 0–1. Fills both star bars.</summary>
    public float GetCurrentProgressPercentage()
    {
        var p = _registry.GetProgress();
        Progress = p;
        hud.filledStars.fillAmount = p;
        if (buildPanelStars != null) buildPanelStars.fillAmount = p;
        return p;
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The name the game's rules give it (see the glossary).")]
    public int calculateStarsInt(float getPercentage) => StarRank.For(getPercentage, starsRank);

    /// <summary>Whether a rank differs from the last one reported ("CurrentStars", shared by both daycares).</summary>
    public bool IsNewRank(int rank) => _store.GetInt(PrefKeys.CurrentStars) != rank;

    /// <summary>
    /// The switch is usable once the progress has reached what it asks for: at checkStars ≤ progress, the very
    /// condition under which <see cref="SwitchDaycare"/> switches.
    /// </summary>
    public void UpdateSwitchCheck(float checkStars)
    {
        var open = CanSwitch(checkStars, Progress);
        hud.SwitchButton.interactable = open;
        hud.RequiresStarObj.visible = !open;
        hud.StarsObj.visible = open;
        hud.switchLabel.text = (checkStars < 0 ? "Back to " : "Go to ") + otherDaycareName;
        hud.requiresStarText.text = $"{otherDaycareName}: {MathF.Round(checkStars * 100f)}% stars";
    }

    public static bool CanSwitch(float checkStars, float progress) => checkStars < 0f || checkStars <= progress;

    /// <summary>Negative: back to the first daycare. Otherwise the second, once the progress has reached the argument.</summary>
    public void SwitchDaycare(float checkStars)
    {
        if (checkStars < 0f) { _switcher.ChangeDaycare(DaycareSwitcher.FirstDaycare); return; }
        if (checkStars <= GetCurrentProgressPercentage()) _switcher.ChangeDaycare(DaycareSwitcher.SecondDaycare);
    }

    public void SetManagementPanelActiveStatus(bool val)
    {
        // Closing puts the panel back on its build tab, so opening always starts there.
        if (val) managementCanvas.Open(ManagementTab.Build);
        else managementCanvas.Close();
    }

    /// <summary>Selects the build tab and shows the management panel (a tap on a locked building's roof).</summary>
    public void OpenBuildMenu() => managementCanvas.Open(ManagementTab.Build);

    /// <summary>A building bought from the management panel: its unlock animation plays once the panel hides (at once if it is not open).</summary>
    public void SetBuildCloseBtnReferences(DepartmentBuilding dept)
    {
        if (!managementCanvas.IsOpen)
        {
            dept.ShowUnlockAnimation();
            return;
        }
        if (!pendingUnlockAnimations.Contains(dept)) pendingUnlockAnimations.Add(dept);
    }

    public void RemoveAllListenersBuildCloseBtn() => pendingUnlockAnimations.Clear();

    private void PlayPendingUnlockAnimations()
    {
        if (pendingUnlockAnimations.Count == 0) return;
        var buildings = pendingUnlockAnimations.ToArray();
        pendingUnlockAnimations.Clear();
        foreach (var b in buildings) b.ShowUnlockAnimation();
    }

    public void EnableMainMenuObject(bool val)
    {
        foreach (var item in hud.itemsToDisableOnMenuOpen) item.visible = val;
    }

    public void UpdateCashAmount()
    {
        if (DaycareAmountText != null) DaycareAmountText.text = _wallet.currentCash.ToString();
    }
}
