using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Engine.Storage;
using Sprouts.Engine.UI;
using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Panels;
using Sprouts.Game.Platform;
using Sprouts.Game.Traffic;
using Sprouts.Game.UI;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Progression.Tutorial;

/// <summary>
/// The guided tutorial of the first daycare. The narrator types one sentence a step into the dialogue card; then the
/// step's actions run (the camera looks somewhere, the tutorial's family arrives, a lesson starts) and the player
/// taps Next, or the daycare or the lesson moves it on. Six parts: the first at the very first start, each of the
/// others once the cash reaches its amount after the one before. A part's last step stores the part; a part
/// interrupted by a restart is played again from its first step. While a part runs the heads-up display's buttons
/// are locked, the camera takes no input, arrivals pause, and no offline offer or wages come.
/// </summary>
public sealed class InteractiveTutorialManager : Component
{
    /// <summary>The running scene's tutorial, for code outside the scene (the simulator, tools).</summary>
    public static InteractiveTutorialManager? Instance => Scene.Current?.Services.Find<InteractiveTutorialManager>();

    /// <summary>Field of view the normal focus zooms to.</summary>
    public const float NormalFocusFieldOfView = 25f;
    /// <summary>Seconds after the tutorial's parent is served and sent home that it is taken away.</summary>
    public const float ParentRemovalSeconds = 5f;
    /// <summary>Windows a step closes as it starts; any other open window (an offer, the quit panel) holds a part back until it closes.</summary>
    public static readonly string[] MenuWindows = ["management", "department", "settings"];

    // ---- settings, given by the scene's setup ----
    public TutorialBlueprint blueprint = null!;
    public TutorialDialogueView view = null!;
    public bool skipTutorial;
    public int[] tutorialStartAmounts = [];
    public WaypointPath? tutReceptionPath, tutDeptPath;
    public TrafficVehicle? tutorialCar1, tutorialCar2;
    public Waypoint? tutorialCarWait, tutorialCarWaitNext, tutorialCar1Away;
    public GameObject? parkingScenarioGO, playgroundStaffGO;
    public DepartmentBuilding? playgroundDept, parkingDept, receptionDept, cafeDept, classroomDept, sleepingroomDept, indoorPgDept;
    /// <summary>The named places steps look at beside the buildings.</summary>
    public readonly Dictionary<string, Transform> focusPlaces = new(StringComparer.Ordinal);
    public readonly List<UiElement> btnToDisableUponTutorialStart = new();
    /// <summary>Paused while a quiet part runs (the walk-ins, the street's customer cars).</summary>
    public readonly List<Component> objectsToDisableUponStart = new();
    public readonly List<GameObject> objectsToEnableUponStart = new();

    // ---- run-time state ----
    public int currentTutorialStep;
    public bool tutTextAnimation;
    public bool enableDynamicBtn;
    public bool playTutOnStart;
    public int currentstartAmountIndex;
    public ParentCustomerController? tutorialCustomer;
    public ChildCustomerController? tutorialCustomerChild;

    public bool tutRunning => _gate.tutRunning;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The name the game's rules give it.")]
    public bool _Tutorial_Ended_ => _gate._Tutorial_Ended_;
    public bool tutorialSignal => _gate.tutorialSignal;

    /// <summary>The part's last sentence is shown and stored; Next ends the part.</summary>
    public bool AwaitingPartEnd { get; private set; }
    /// <summary>The tutorial waits for the cash to reach the next part's amount.</summary>
    public bool WaitingForThreshold => _listeningForCash && !tutRunning;
    /// <summary>The next part's amount is reached, but a window (an offer, the calendar, a pop-up) is in the way.</summary>
    public bool HeldByWindow => _deferred && !tutRunning;
    /// <summary>The amount the next part waits for.</summary>
    public int NextThreshold => tutorialStartAmounts.Length == 0 ? 0 : tutorialStartAmounts[Math.Clamp(currentstartAmountIndex, 0, tutorialStartAmounts.Length - 1)];
    public TutorialStep? CurrentStep => tutRunning && currentTutorialStep >= 0 && currentTutorialStep < Steps.Count ? Steps[currentTutorialStep] : null;
    public IReadOnlyList<TutorialStep> Steps => blueprint.Steps;
    public HandPointer Hand => _hand;
    public NarratorLook Narrator => _narrator;
    public StaffHireTutorial StaffLesson => _staffLesson;
    public ObjectUpgradeTutorial UpgradeLesson => _upgradeLesson;
    public StatsTutorial statsTutorial => _statsLesson;
    /// <summary>Steps shown since the scene started, in order (the report, tests).</summary>
    public readonly List<int> stepsShown = new();
    /// <summary>Raised as each step starts.</summary>
    public event Action<int>? StepShown;
    /// <summary>Raised as a part ends, with its number (6 once the tutorial is complete or skipped).</summary>
    public event Action<int>? PartEnded;

    private readonly TutorialTyping _typing = new();
    private NarratorLook _narrator = null!;
    private HandPointer _hand = null!;
    private StaffHireTutorial _staffLesson = null!;
    private ObjectUpgradeTutorial _upgradeLesson = null!;
    private StatsTutorial _statsLesson = null!;
    private Action? _dynamicAction;
    private bool _listeningForCash, _started, _deferred, _moveOnAfterSentence;
    private readonly List<Component> _paused = new();
    // Where the player had the camera when the part began: it goes back there when the part ends.
    private System.Numerics.Vector3 _viewBefore;
    private float _fieldOfViewBefore;

    private IPreferenceStore _store = null!;
    private StoredValueRepair _saved = null!;
    private ResourceManager _wallet = null!;
    private TutorialGate _gate = null!;
    private TutorialEvents _events = null!;
    private ScrollAndPinch _camera = null!;
    private OpenWindows _windows = null!;
    private DepartmentPanels _departments = null!;
    private ManagementPanelView _management = null!;
    private MenuSettings? _settings;
    private BuildingManager _registry = null!;
    private CustomerPooler _pool = null!;
    private TrafficPooling _traffic = null!;
    private NewArenaManager _root = null!;
    private GameAnalytics _analytics = null!;
    private NotificationBarController _bars = null!;
    private DevLog _log = null!;

    protected override void Awake()
    {
        _store = Require<IPreferenceStore>();
        _log = Require<DevLog>();
        _saved = new StoredValueRepair(_store, _log);
        _wallet = Require<ResourceManager>();
        _gate = Require<TutorialGate>();
        _events = Require<TutorialEvents>();
        _camera = Require<ScrollAndPinch>();
        _windows = Require<OpenWindows>();
        _departments = Require<DepartmentPanels>();
        _management = Require<ManagementPanelView>();
        _settings = gameObject.Scene.Services.Find<MenuSettings>();
        _registry = Require<BuildingManager>();
        _pool = Require<CustomerPooler>();
        _traffic = Require<TrafficPooling>();
        _root = Require<NewArenaManager>();
        _analytics = Require<GameAnalytics>();
        _bars = Require<NotificationBarController>();
        var hud = Require<HudView>();
        var shop = Require<Purchases.Shop>();

        _narrator = new NarratorLook(view.narratorFrame);
        _hand = new HandPointer(view.mainHandImage, blueprint.Look.HandOffset, blueprint.Look.HandBob);
        _staffLesson = new StaffHireTutorial(this, _hand, _departments, shop, blueprint.Look.Blocker);
        _upgradeLesson = new ObjectUpgradeTutorial(this, _hand, _departments, shop, blueprint.Look.Blocker, _log);
        _statsLesson = new StatsTutorial(this, _hand, view, _management, hud, Require<DepartmentBuildInfo>());
        view.tutorialNextBtn.onClick.AddListener(MoveToNextStep);
        view.dynamicBtn.onClick.AddListener(OnDynamicBtn);
        view.skipBtn.onClick.AddListener(OpenSkipWindow);
        view.confirmSkipBtn.onClick.AddListener(() => view.skipWindow.Animation.Claim(SkipTutorial));
        view.keepGoingBtn.onClick.AddListener(CloseSkipWindow);
        _windows.Track("tutorialSkip", view.skipWindow.Animation, CloseSkipWindow);
        _typing.charactersPerSecond = blueprint.CharactersPerSecond;
        if (tutorialStartAmounts.Length == 0) tutorialStartAmounts = [.. blueprint.StartAmounts];

        if (skipTutorial || gameObject.Scene.name != blueprint.SceneName || TutorialProgress.IsComplete(_store))
        {
            _gate.TutorialPlays = false;
            return;
        }
        _gate.TutorialPlays = true;
        var part = TutorialProgress.HighestPart(_store);
        if (part > 0)
        {
            currentTutorialStep = TutorialProgress.ResumeStep(part);
            ListenForCash();
        }
        else playTutOnStart = true;
        var index = PrefKeys.AmountIndex;
        var stored = _saved.ReadWhole(index) ?? 0;
        currentstartAmountIndex = _saved.Clamp(index, stored, 0, tutorialStartAmounts.Length - 1, stored < 0 ? "below 0" : "beyond the last part's amount");
    }

    // Part 3 starts as soon as the cafeteria can be bought, whatever its price is made.
    protected override void OnEnable() => _root.CafePriceChanged += OnCafePrice;

    protected override void OnDisable()
    {
        _root.CafePriceChanged -= OnCafePrice;
        _events.StepComplete -= OnDaycareStep;
        if (_listeningForCash) _wallet.OnResourceAdded -= CompareResource;
        _listeningForCash = false;
    }

    private void OnCafePrice(int price)
    {
        if (tutorialStartAmounts.Length > 1) tutorialStartAmounts[1] = price;
    }

    protected override void Start()
    {
        _started = true;
        OnCafePrice(_root.ReadCafePrice());
        if (!_gate.TutorialPlays) return;
        _events.StepComplete += OnDaycareStep;
        if (playTutOnStart) StartPart(0);
        else CompareResource();
    }

    protected override void Update()
    {
        if (tutTextAnimation)
        {
            var done = _typing.Advance(Time.deltaTime);
            view.dialogueText.text = _typing.Shown;
            if (done) SentenceShown();
        }
        if (_deferred && !BlockingWindowOpen())
        {
            _deferred = false;
            CompareResource();
        }
        _hand.Follow(Time.unscaledDeltaTime);
    }

    // ---- parts ----

    private void StartPart(int step)
    {
        UnlistenForCash();
        LockHud(true);
        _paused.Clear();
        if (blueprint.QuietParts.Contains(TutorialLessons.PartOf(step)))
            foreach (var c in objectsToDisableUponStart)
            {
                if (!c.enabled) continue;
                c.enabled = false;
                _paused.Add(c);
            }
        foreach (var go in objectsToEnableUponStart) go.SetActive(true);
        if (_camera.virtualCamera is { } cam) (_viewBefore, _fieldOfViewBefore) = (cam.transform.position, cam.fieldOfView);
        _gate.tutRunning = true;
        _log.Info($"Tutorial: part {TutorialLessons.PartOf(step)} starts at step {step}");
        currentTutorialStep = step;
        ShowTutorialStep(step);
    }

    /// <summary>The end of a part: everything given back; the next part waits for its amount, unless this was the last.</summary>
    private void EndPart()
    {
        var part = TutorialLessons.PartOf(currentTutorialStep);
        AwaitingPartEnd = false;
        _gate.tutRunning = false;
        _gate.tutorialSignal = false;
        foreach (var c in _paused) c.enabled = true;
        _paused.Clear();
        foreach (var go in objectsToEnableUponStart) go.SetActive(false);
        playgroundStaffGO?.SetActive(false);
        view.dialoguePanel.visible = false;
        view.overlay.visible = false;
        _hand.Hide();
        currentstartAmountIndex = Math.Clamp(_saved.ReadWhole(PrefKeys.AmountIndex) ?? 0, 0, Math.Max(0, tutorialStartAmounts.Length - 1));
        _camera.ResetCameraFollowObject();
        if (_camera.virtualCamera is { } cam && _fieldOfViewBefore > 0f)
        {
            cam.fieldOfView = _fieldOfViewBefore;
            cam.transform.position = _viewBefore;
        }
        LockHud(false);
        currentTutorialStep++;
        PartEnded?.Invoke(TutorialProgress.IsComplete(_store) ? TutorialProgress.Parts : part);
        if (TutorialProgress.IsComplete(_store))
        {
            _gate.TutorialPlays = false;
            _log.Info("Tutorial: complete");
            return;
        }
        ListenForCash();
        CompareResource();
    }

    // Beside the wallet's other listeners (the panels, the heads-up display), never instead of them.
    private void ListenForCash()
    {
        if (_listeningForCash) return;
        _listeningForCash = true;
        _wallet.OnResourceAdded += CompareResource;
    }

    private void UnlistenForCash()
    {
        if (!_listeningForCash) return;
        _listeningForCash = false;
        _wallet.OnResourceAdded -= CompareResource;
    }

    /// <summary>Starts the next part once the cash has reached its amount, and no offer or other window is in the way.</summary>
    public void CompareResource()
    {
        if (!_started || tutRunning || !_gate.TutorialPlays || !_listeningForCash) return;
        if (!_wallet.HasRequiredCash(NextThreshold) || TutorialProgress.IsComplete(_store)) return;
        if (BlockingWindowOpen())
        {
            _deferred = true;
            return;
        }
        StartPart(currentTutorialStep);
    }

    private bool BlockingWindowOpen()
    {
        foreach (var name in _windows.OpenNames())
            if (Array.IndexOf(MenuWindows, name) < 0 && name != "tutorialSkip") return true;
        return false;
    }

    // ---- steps ----

    private void ShowTutorialStep(int index)
    {
        _gate.tutRunning = true;
        if (index >= Steps.Count)
        {
            // Past the last step the tutorial is over for good.
            _store.SetInt(PrefKeys.TutComplete, 1);
            EndPart();
            return;
        }
        var step = Steps[index];
        enableDynamicBtn = false;
        _dynamicAction = null;
        _moveOnAfterSentence = false;
        AwaitingPartEnd = false;
        _hand.Hide();
        view.dynamicBtn.visible = false;
        view.tutorialNextBtn.visible = true;
        view.nextLabel.text = "Next";
        view.dialoguePanel.visible = !step.disableAtStart;
        view.dialoguePanel.SetAsLastSibling();
        CloseMenuWindows();
        view.dialogueText.text = "";
        _typing.Start(step.stepSentence);
        _narrator.SetTrigger(step.animTrigger);
        tutTextAnimation = true;
        stepsShown.Add(index);
        _log.Info($"Tutorial: step {index} ({step.designEvent})");
        StepShown?.Invoke(index);
        if (!_typing.IsTyping) SentenceShown();
    }

    private void CloseMenuWindows()
    {
        _management.Close();
        _departments.CloseCurrent();
        _settings?.Close();
    }

    /// <summary>Next, and every event that moves the tutorial on: a sentence still typing is finished first.</summary>
    public void MoveToNextStep()
    {
        if (tutTextAnimation)
        {
            _typing.Finish();
            view.dialogueText.text = _typing.Shown;
            SentenceShown();
            return;
        }
        if (!tutRunning) return;
        if (AwaitingPartEnd)
        {
            EndPart();
            return;
        }
        currentTutorialStep++;
        ShowTutorialStep(currentTutorialStep);
    }

    public void StaffHireComplete()
    {
        // The bubble asks for a helper; once the lesson is done it has its answer.
        playgroundStaffGO?.SetActive(false);
        MoveToNextStep();
    }
    public void ObjectUpgradeComplete() => MoveToNextStep();

    private void SentenceShown()
    {
        if (CurrentStep is not { } step) return;
        tutTextAnimation = false;
        _analytics.Design("TutorialStep:" + step.designEvent);
        foreach (var action in step.tutorialActions) RunAction(action, step);
        RunCarScene(step.carScene);
        CheckMarker(step.stepCompletion);
        view.dynamicBtn.visible = enableDynamicBtn;
        var waits = step.tutorialActions.Any(TutorialLessons.WaitsForTheDaycare);
        view.tutorialNextBtn.visible = !enableDynamicBtn && !waits;
        if (AwaitingPartEnd) view.nextLabel.text = "Got it!";
        if (step.disableAfterSentence) view.dialoguePanel.visible = false;
        if (!_moveOnAfterSentence) return;
        _moveOnAfterSentence = false;
        MoveToNextStep();
    }

    // What the daycare reports (the family served, the child at the door or on its seat) moves on a step that waits for it.
    private void OnDaycareStep()
    {
        if (CurrentStep is { } step && !tutTextAnimation && step.tutorialActions.Any(TutorialLessons.WaitsForTheDaycare)) MoveToNextStep();
        else _log.Info($"Tutorial: a step report at step {currentTutorialStep} was not waited for");
    }

    private void RunAction(TutorialActionEnum action, TutorialStep step)
    {
        switch (action)
        {
            case TutorialActionEnum.SpawnCustomer:
                playgroundStaffGO?.SetActive(false);
                SendTutorialParent();
                break;
            case TutorialActionEnum.FocusOnObject:
                if (Focus(step) is { } focus) _camera.ShowHighlightedObject(focus, false);
                break;
            case TutorialActionEnum.FollowChild:
                if (tutorialCustomerChild != null) _camera.ShowHighlightedObject(tutorialCustomerChild.transform, true);
                break;
            case TutorialActionEnum.ChildAssignDepartment:
                SendChildToPlayground();
                break;
            case TutorialActionEnum.ChildRequestDeptSeat:
                SendChildToSeat();
                break;
            case TutorialActionEnum.NormalFocus:
                if (_camera.virtualCamera != null) _camera.virtualCamera.fieldOfView = NormalFocusFieldOfView;
                if (Focus(step) is { } place) _camera.ShowNormalFocus(place);
                break;
            case TutorialActionEnum.CarAssignParking:
                AssignParkingSpace();
                break;
            default:
                var lesson = TutorialLessons.For(action);
                if (lesson.Kind != LessonKind.None) OfferLesson(action, lesson);
                break;
        }
    }

    private Transform? Focus(TutorialStep step)
    {
        if (step.focusObject.Length == 0) return null;
        if (focusPlaces.TryGetValue(step.focusObject, out var place)) return place;
        foreach (var b in _registry.allBuildings)
            if (b.GetDeptName() == step.focusObject) return b.transform;
        return null;
    }

    // ---- lessons ----

    /// <summary>The building a lesson is about in this scene.</summary>
    public DepartmentBuilding? BuildingOf(Lesson lesson)
    {
        var name = lesson.DepartmentIn(blueprint.Departments);
        if (name == null) return null;
        foreach (var b in _registry.allBuildings)
            if (b.GetDeptName() == name) return b;
        return null;
    }

    /// <summary>
    /// Whether a lesson can be given now: a building left to unlock and the cash for it, a row left to hire, a
    /// furnishing with a level to buy for cash, a marketing page. A lesson that cannot be given is passed over:
    /// the step keeps its Next, and no cash is handed out for it.
    /// </summary>
    public bool LessonPossible(Lesson lesson, out string why)
    {
        why = "";
        var b = BuildingOf(lesson);
        switch (lesson.Kind)
        {
            case LessonKind.Unlock:
                if (b == null) why = "its building is not in this daycare";
                else if (b.isUnlocked) why = b.GetDeptName() + " is open already";
                else if (!_wallet.HasRequiredCash(b.unlockPrice)) why = $"{b.GetDeptName()} costs {b.unlockPrice}, more than the cash there is";
                break;
            case LessonKind.StaffHire:
                if (b?.staffManager is not Staff.DeptStaffManager roster || b.disableStaff) why = "its building has no staff to hire";
                else if (!b.isUnlocked) why = b.GetDeptName() + " is not open";
                else if (roster.lastHiredRow >= roster.maxStaffToHire) why = "every row of " + b.GetDeptName() + "'s staff is hired";
                else if (!CanPayWithGift(roster.GetNextStaffFee(), lesson.Gift)) why = "the next hire costs more than the lesson's cash and the wallet";
                break;
            case LessonKind.ObjectUpgrade:
                var f = b == null ? null : DeptBuildingStats.FurnishingsInOrder(b).ElementAtOrDefault(lesson.FurnishingIndex);
                if (f == null) why = "its furnishing is not there";
                else if (f.IsFullyUpgraded()) why = f.GetObjectName() + " is fully upgraded";
                else if (f.GetModeOfPayment() != Furnishings.PaymentMethod.Cash) why = f.GetObjectName() + "'s next level is not paid in cash";
                else if (!CanPayWithGift(f.GetCurrentLevelUpgradePrice(), lesson.Gift)) why = "the level costs more than the lesson's cash and the wallet";
                break;
            case LessonKind.Marketing:
                if (!StatsTutorial.CanTeachMarketing(gameObject.Scene.Services.Find<IMarketingLesson>())) why = "this daycare has no marketing page to show";
                break;
        }
        return why.Length == 0;
    }

    // What the lesson hands out goes toward the price; only the rest must be in the wallet.
    private bool CanPayWithGift(int price, int gift) => price <= gift || _wallet.HasRequiredCash(price - gift);

    private void OfferLesson(TutorialActionEnum action, Lesson lesson)
    {
        if (!LessonPossible(lesson, out var why))
        {
            _log.Info($"Tutorial: {action} is passed over: {why}");
            return;
        }
        if (action == TutorialActionEnum.PlaygroundStaffHire) playgroundStaffGO?.SetActive(true);
        if (lesson.Gift > 0)
        {
            _wallet.AddAmount(lesson.Gift);
            _bars.ShowAvailableBar(Icons.Cash, lesson.Gift, "A gift from " + blueprint.NarratorName);
        }
        enableDynamicBtn = true;
        _dynamicAction = lesson.Kind == LessonKind.CloseDialogue ? () => view.dialoguePanel.visible = false : () => OpenLesson(action, lesson);
        view.dynamicLabel.text = lesson.Kind switch
        {
            LessonKind.StaffHire => "Let's hire!",
            LessonKind.ObjectUpgrade => "Let's buy it!",
            LessonKind.Unlock => "Let's build!",
            LessonKind.CloseDialogue => "OK!",
            _ => "Show me!",
        };
        if (lesson.Kind != LessonKind.CloseDialogue) _hand.PointAt(view.dynamicBtn);
    }

    private void OnDynamicBtn()
    {
        if (!enableDynamicBtn) return;
        var act = _dynamicAction;
        enableDynamicBtn = false;
        _dynamicAction = null;
        view.dynamicBtn.visible = false;
        _hand.Hide();
        act?.Invoke();
    }

    private void OpenLesson(TutorialActionEnum action, Lesson lesson)
    {
        // Whatever changed since the button came up, a lesson that cannot be given now is passed over.
        if (!LessonPossible(lesson with { Gift = 0 }, out var why))
        {
            _log.Info($"Tutorial: {action} is passed over: {why}");
            MoveToNextStep();
            return;
        }
        var b = BuildingOf(lesson)!;
        view.dialoguePanel.visible = false;
        switch (lesson.Kind)
        {
            case LessonKind.StaffHire:
            case LessonKind.ObjectUpgrade:
                if (_departments.InitDeptData(b) is not { } panel)
                {
                    MoveToNextStep();
                    return;
                }
                if (lesson.Kind == LessonKind.StaffHire) _staffLesson.InitilizeTutorial(panel);
                else _upgradeLesson.InitilizeTutorial(panel, lesson.FurnishingIndex);
                break;
            case LessonKind.Unlock:
                if (b == cafeDept) _statsLesson.ShowUnlockDepartmentTutorial(b);
                else if (b == classroomDept) _statsLesson.ShowClassroomUnlockTutorial(b);
                else if (b == sleepingroomDept) _statsLesson.ShowSleepingRoomUnlockTutorial(b);
                else _statsLesson.ShowIndoorPGUnlockTutorial(b);
                break;
            case LessonKind.Marketing:
                _statsLesson.EnableAdTutorial(gameObject.Scene.Services.Get<IMarketingLesson>(), _registry.customerManager);
                break;
        }
    }

    // ---- part markers ----

    private void CheckMarker(StepCompletionEnum marker)
    {
        if (marker == StepCompletionEnum.None) return;
        switch (marker)
        {
            case StepCompletionEnum.Step1:
                _store.SetInt(PrefKeys.TutorialPart(1), 1);
                _store.SetInt(PrefKeys.AmountIndex, 0);
                KeepRoster(playgroundDept);
                KeepLevel(playgroundDept, 0);
                break;
            case StepCompletionEnum.Step2:
                _store.SetInt(PrefKeys.TutorialPart(2), 1);
                _store.SetInt(PrefKeys.AmountIndex, 1);
                _store.SetInt(PrefKeys.TutEnded, 1);
                KeepRoster(receptionDept);
                KeepLevel(parkingDept, 0);
                KeepLevel(playgroundDept, 1);
                _registry.SetTotalSeatsAvailable();
                _traffic.SetTrafficAllowedToSpawn();
                _gate._Tutorial_Ended_ = true;
                _store.Save();
                break;
            case StepCompletionEnum.Step3: KeepRoomPart(3, cafeDept); break;
            case StepCompletionEnum.Step4: KeepRoomPart(4, classroomDept); break;
            case StepCompletionEnum.Step5: KeepRoomPart(5, sleepingroomDept); break;
            case StepCompletionEnum.TutComplete:
                _store.SetInt(PrefKeys.TutComplete, 1);
                KeepUnlock(indoorPgDept);
                KeepRoster(indoorPgDept);
                break;
        }
        _log.Info($"Tutorial: {marker} stored");
        AwaitingPartEnd = true;
    }

    // Parts 3 to 5 each open a room and hire its first staff; the next part's amount is the one after.
    private void KeepRoomPart(int part, DepartmentBuilding? room)
    {
        _store.SetInt(PrefKeys.AmountIndex, part - 1);
        _store.SetInt(PrefKeys.TutorialPart(part), 1);
        KeepUnlock(room);
        KeepRoster(room);
    }

    // A marker makes permanent what the part's lesson reached, and never stores less than is stored already:
    // purchases made between parts, and levels a daycare starts with, are kept.
    private void KeepRoster(DepartmentBuilding? b)
    {
        if (b?.staffManager is not Staff.DeptStaffManager roster) return;
        var stored = roster.StoredHiredStaff();
        if (roster.lastHiredRow > stored) roster.StoreHiredStaff(roster.lastHiredRow);
    }

    private void KeepLevel(DepartmentBuilding? b, int index)
    {
        if (b == null || DeptBuildingStats.FurnishingsInOrder(b).ElementAtOrDefault(index) is not { } f) return;
        if (f.currentUpgradeLevel > f.StoredLevel()) f.SaveUpgradeLevel(f.currentUpgradeLevel);
    }

    // A department is stored as open only when it is: a lesson passed over gives nothing away.
    private void KeepUnlock(DepartmentBuilding? b)
    {
        if (b is { isUnlocked: true }) _store.SetInt(PrefKeys.BuildingUnlocked(b.GetDeptName()), 1);
    }

    // ---- the tutorial's family ----

    private void SendTutorialParent()
    {
        view.dialoguePanel.visible = false;
        if (tutReceptionPath == null || _pool.GetCustomerAlways() is not ParentCustomerController parent)
        {
            _log.Info("Tutorial: no parent to send in");
            _moveOnAfterSentence = true;
            return;
        }
        parent.InitCustomer(tutReceptionPath);
        if (parent.childController is not { } child)
        {
            _moveOnAfterSentence = true;
            return;
        }
        tutorialCustomer = parent;
        tutorialCustomerChild = child;
        _gate.tutorialChild = child;
        Invoke(FollowCustomer, 0.5f);
    }

    /// <summary>The camera follows the tutorial's parent.</summary>
    public void FollowCustomer()
    {
        if (tutorialCustomer is { } p && p.gameObject.activeInHierarchy) _camera.ShowHighlightedObject(p.transform, true);
    }

    private void SendChildToPlayground()
    {
        var parent = tutorialCustomer;
        var child = tutorialCustomerChild;
        if (parent == null || child == null || tutDeptPath == null || playgroundDept is not DepartmentBehavior playground || !child.gameObject.activeInHierarchy)
        {
            _moveOnAfterSentence = true;
            return;
        }
        child.currentFloor = BuildingFloor.Ground;
        child.currentDeptVisit = 0;
        child.SetDepartmentVisitLimit();
        child.currentDeptBuilding = playground;
        child.AssignTargetLocation(playground);
        parent.HandOverChild(tutDeptPath);
        if (receptionDept is ReceptionBehaviour r && r.customerQueueDetails.Length > 0 && r.customerQueueDetails[0].receptionExitWaypoint is { } way)
            parent.AssignPath(way, true);
        Invoke(RemoveTutorialParent, ParentRemovalSeconds);
        _camera.ShowHighlightedObject(child.transform, true);
    }

    private void RemoveTutorialParent()
    {
        if (tutorialCustomer is { } p && p.gameObject.activeInHierarchy && p.childController == null)
        {
            _root.SpawnPoofFX(p.transform.position);
            p.FreePoolObject();
        }
        tutorialCustomer = null;
    }

    private void SendChildToSeat()
    {
        var child = tutorialCustomerChild;
        if (child == null || !child.gameObject.activeInHierarchy || playgroundDept is not DepartmentBehavior playground)
        {
            _moveOnAfterSentence = true;
            return;
        }
        _gate.tutorialSignal = true;
        _gate.tutorialChild = child;
        child.OnDeptEntryPointReached();
        // No seat was free (it joined the line, or was sent on): nothing will report its seat.
        if (!playground.customersInteractablePair.ContainsKey(child))
        {
            _gate.tutorialSignal = false;
            _moveOnAfterSentence = true;
        }
        child.emotionVisualizer?.SetHappySprite();
    }

    // ---- the car-park lesson ----

    private void RunCarScene(CarSceneControl control)
    {
        switch (control)
        {
            case CarSceneControl.Enable: EnableCarParkScenario(); break;
            case CarSceneControl.LeaveAngry: LeaveTrafficCarAngry(); break;
            case CarSceneControl.AssignParking: AssignParkingSpace(); break;
        }
    }

    /// <summary>The two cars come down the street.</summary>
    public void EnableCarParkScenario()
    {
        tutorialCar2?.emotionVisualizer?.DisableEmotionSprite();
        parkingScenarioGO?.SetActive(true);
    }

    /// <summary>The first car finds no room and drives off in a huff; the second moves up to wait.</summary>
    public void LeaveTrafficCarAngry()
    {
        if (tutorialCar1 is { IsInPool: false } first)
        {
            first.emotionVisualizer?.SetAngrySprite();
            if (tutorialCar1Away != null) first.AssignTarget(tutorialCar1Away);
        }
        if (tutorialCar2 is { IsInPool: false } second && tutorialCarWait != null) second.AssignTarget(tutorialCarWait);
    }

    /// <summary>The lot has grown: the waiting car drives on, along the wait point's successor.</summary>
    public void AssignParkingSpace()
    {
        if (tutorialCarWait != null) tutorialCarWait.nextWaypoint = tutorialCarWaitNext;
        if (tutorialCar2 != null) tutorialCar2.isStopped = false;
    }

    // ---- the heads-up display ----

    private void LockHud(bool locked)
    {
        foreach (var b in btnToDisableUponTutorialStart) LockHudButton(b, locked);
    }

    /// <summary>A locked button takes no clicks and looks faded; its own usable state (the stars' gate) is left alone.</summary>
    public void LockHudButton(UiElement button, bool locked)
    {
        button.inputLocked = locked;
        button.alpha = locked ? 0.45f : 1f;
    }

    // ---- skipping ----

    private void OpenSkipWindow()
    {
        if (tutRunning) view.skipWindow.Animation.Show();
    }

    private void CloseSkipWindow() => view.skipWindow.Animation.Hide();

    /// <summary>
    /// Ends the tutorial for good: stored as complete and past its second part, what its lessons reached kept, the
    /// heads-up display and the camera given back, and the daycare's arrivals and gates as after the tutorial.
    /// </summary>
    public void SkipTutorial()
    {
        if (!_gate.TutorialPlays) return;
        _analytics.Design("TutorialStep:Skipped");
        _log.Info($"Tutorial: skipped at step {currentTutorialStep}");
        if (_staffLesson.tutorialActive) _staffLesson.Abort();
        if (_upgradeLesson.tutorialActive) _upgradeLesson.Abort();
        _statsLesson.Abort();
        KeepRoster(playgroundDept);
        KeepRoster(receptionDept);
        KeepLevel(playgroundDept, 0);
        KeepLevel(playgroundDept, 1);
        KeepLevel(parkingDept, 0);
        foreach (var b in new[] { cafeDept, classroomDept, sleepingroomDept, indoorPgDept })
        {
            KeepUnlock(b);
            KeepRoster(b);
        }
        TutorialProgress.Skip(_store);
        _gate._Tutorial_Ended_ = true;
        tutorialCar1?.FreePoolObject(false);
        tutorialCar2?.FreePoolObject(false);
        _registry.SetTotalSeatsAvailable();
        _traffic.SetTrafficAllowedToSpawn();
        tutTextAnimation = false;
        UnlistenForCash();
        if (tutRunning) EndPart();
        _gate.TutorialPlays = false;
    }
}
