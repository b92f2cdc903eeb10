using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Game.Core;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Daycare;

/// <summary>
/// A department that children visit. A child at the entry gets a free seat, waits in a line of at most four, or
/// is turned away; a seated child is served for the department's time per session and pays when it gets up.
/// The line is <see cref="Line"/>, the choice of seat <see cref="Seats"/>, the payments <see cref="Till"/>, and the
/// children stored as inside at the last session are seated again at start by <see cref="Restore"/>.
/// </summary>
public class DepartmentBehavior : DepartmentBuilding, ICustomerHandler, IHasEntryPaths
{
    public const int MaxWaiting = DepartmentLine.MaxWaiting;

    public WaypointPath[] deptEntryPath = Array.Empty<WaypointPath>();
    public WaypointPath[] deptExitPath = Array.Empty<WaypointPath>();
    /// <summary>The seats, in a fixed order.</summary>
    public OccupancyController[] deptInteractablePoints = Array.Empty<OccupancyController>();
    public WaypointPath? queuePath;
    public WaypointPath? queueExitPath;
    public bool enablePlates;
    public bool canCallCleaning = true;

    public DepartmentLine Line { get; }
    public SeatPicker Seats { get; }
    public DepartmentTill Till { get; } = new();
    public DepartmentRestore Restore { get; }
    /// <summary>The waiting line; index 0 is its head.</summary>
    public List<ChildCustomerController> waitingCustomerQueue => Line.waitingCustomerQueue;
    /// <summary>Which seat each seated (or seat-bound) child holds.</summary>
    public readonly Dictionary<CustomerMovement, int> customersInteractablePair = new();

    private readonly WaitForSeconds _sessionWait = new(0f);
    private CustomerPooler _pool = null!;

    public DepartmentBehavior()
    {
        Line = new DepartmentLine(this);
        Seats = new SeatPicker(this);
        Restore = new DepartmentRestore(this);
    }

    protected override void OnCreated()
    {
        _pool = Require<CustomerPooler>();
        Line.Attach(store);
    }

    /// <summary>What this department has paid since the scene started (for the statistics and the simulator).</summary>
    public BigFloat earnedSinceStart => Till.earnedSinceStart;
    public int servedSinceStart => Till.servedSinceStart;

    public IReadOnlyList<WaypointPath> EntryPaths => deptEntryPath;
    protected override int MostInside => deptInteractablePoints.Length;
    public virtual int WaitingCount => waitingCustomerQueue.Count;

    protected override void Start()
    {
        Restore.RestoreStoredChildren(_pool);
    }

    // ---- ICustomerHandler ----

    public WaypointPath? RequestEntryPoint() => deptEntryPath.Length > 0 ? deptEntryPath[0] : null;
    public WaypointPath? GetExitPath() => deptExitPath.Length > 0 ? deptExitPath[0] : null;

    /// <summary>The entry path whose first waypoint is closest to the position (the first of equally close ones).</summary>
    public WaypointPath? RequestEntryPoint(Vector3 position) => ClosestByFirstPoint(deptEntryPath, position);

    public override WaypointPath? GetEntryPathForJanitor() => RequestEntryPoint();
    public override WaypointPath? GetEntryPathForJanitor(Vector3 position) => RequestEntryPoint(position);
    public override WaypointPath? GetExitPathForJanitor() => GetExitPath();

    public void RequestSeat(CustomerMovement customer)
    {
        if (customer is not ChildCustomerController child) return;
        if (HaveFreeSpace())
        {
            var seatIndex = PickSeatIndex();
            if (seatIndex >= 0 && SeatUsable(seatIndex))
            {
                var seat = deptInteractablePoints[seatIndex];
                customersInDept++;
                CallEventForCustomer();
                customersInteractablePair[child] = seatIndex;
                seat.ReservePlace(child);
                PlayChatterSound();
                child.AssignTargetLocation(this);
                if (seat.entryPath != null) child.AssignPath(seat.entryPath, true);
                SaveCustomersInDept();
                return;
            }
        }
        AddCustomerToQueue(child);
    }

    public void CustomerReachedDeptSeat(CustomerMovement customer)
    {
        if (!customersInteractablePair.TryGetValue(customer, out var seatIndex)) return;
        var routine = StartCoroutine(ServiceAt(seatIndex).For(customer));
        // The routine may have been started after the child was already added; keep the latest handle.
        if (servingCustomers.TryGetValue(customer, out var details)) details.customerCoroutine = routine;
        else AddCustomerToServingList(customer, routine);
    }

    public void RequestExitPoint(CustomerMovement customer)
    {
        customer.CustomAnimTrigger("exit");
        GiveCash();
        root.SpawnCashFX(customer.transform.position);
        RemoveCustomerFromServingList(customer);
        PlayCashReceiveSound();

        if (customersInteractablePair.TryGetValue(customer, out var seatIndex))
        {
            var seat = deptInteractablePoints[seatIndex];
            if (seat.exitPath != null) customer.AssignPath(seat.exitPath, false);
            // Off a slide or a swing in a hurry: where the content says so, a child may fall on its way out.
            if (departmentData.ChildrenFall && customer is ChildCustomerController child) child.FallRandomly();
            if (enablePlates) seat.Plate?.SetActive(false);
            seat.FreePlace();
            seat.GetComponent<ISeatInteraction>()?.EndUse(customer);
            customersInteractablePair.Remove(customer);
        }
        customer.transform.SetParent(_pool.poolParent);
        customer.transform.localScale = GameUtils.childDefaultScale;
        customer.transform.rotation = Quaternion.CreateFromYawPitchRoll(Yaw(customer.transform.rotation), 0f, 0f);
        if (customer.anim != null) customer.anim.applyRootMotion = false;

        customersInDept--;
        if (canCallCleaning) UpdateCleaningData();
        SaveCustomersInDept();
        PlayChatterSound();
        CallEventForCustomer();
    }

    public void RemoveCustomerFromWaitingQueue() => ReleaseHeadOfLine(storeAtOnce: true);

    // ---- seats ----

    private bool SeatUsable(int i) => Seats.SeatUsable(i);

    /// <summary>A seat index to try (see <see cref="SeatPicker"/>); −1 when the department has no seats at all.</summary>
    public int PickSeatIndex() => Seats.PickSeatIndex();

    // One service routine body per seat, used again for the seat's next child: a seat serves one child at a time.
    // One stopped midway (a service ended early) is not used again.
    private SeatService[] _seatServices = Array.Empty<SeatService>();

    private SeatService ServiceAt(int seatIndex)
    {
        if (_seatServices.Length <= seatIndex) Array.Resize(ref _seatServices, deptInteractablePoints.Length);
        var service = _seatServices[seatIndex];
        if (service == null || service.Busy) _seatServices[seatIndex] = service = new SeatService(this, seatIndex);
        return service;
    }

    /// <summary>A child's session on a seat as a reusable routine body: seated and started, the session's wait, then
    /// paid and sent on.</summary>
    private sealed class SeatService(DepartmentBehavior dept, int seatIndex) : ReusableRoutine
    {
        private CustomerMovement? _child;

        public SeatService For(CustomerMovement child)
        {
            _child = child;
            Restart();
            return this;
        }

        protected override object? Begin()
        {
            dept.BeginService(_child!, seatIndex);
            return dept._sessionWait;
        }

        protected override void End()
        {
            var child = _child!;
            _child = null;
            dept.EndService(child, seatIndex);
        }
    }

    private void BeginService(CustomerMovement child, int seatIndex)
    {
        var seat = deptInteractablePoints[seatIndex];
        seat.currentCustomer = child;
        child.currentDeptBuilding = this;
        if (enablePlates) seat.Plate?.SetActive(true);
        if (seat.parentHolder != null)
        {
            child.transform.SetParent(seat.parentHolder, false);
            child.transform.localPosition = seat.sitPos?.localPosition ?? Vector3.Zero;
            child.transform.localRotation = seat.sitPos?.localRotation ?? Quaternion.Identity;
            child.transform.localScale = GameUtils.childDefaultScale / Math.Max(0.0001f, seat.parentHolder.lossyScale);
        }
        child.OnCustomerNeedAttention = NeedAttention();
        seat.GetComponent<ISeatInteraction>()?.BeginUse(child);

        var time = GetTimePerSession();
        var progress = seat.GetComponent<QueueProgressStatus>();
        if (!servingCustomers.TryGetValue(child, out var details))
        {
            AddCustomerToServingList(child, null);
            details = servingCustomers[child];
        }
        details.progressStatus = progress;
        progress?.StartImageCooldown(time);
        // One wait shared by every seat: the scheduler reads its length when it is yielded.
        _sessionWait.seconds = time;
    }

    // The roster's call for a child that needs help, made once per roster rather than once per seated child.
    private Action<CustomerMovement>? _needAttention;

    private Action<CustomerMovement>? NeedAttention()
    {
        if (staffManager == null) return null;
        if (_needAttention?.Target != staffManager) _needAttention = staffManager.AddCustomerToQueue;
        return _needAttention;
    }

    private void EndService(CustomerMovement child, int seatIndex)
    {
        var seat = deptInteractablePoints[seatIndex];
        if (child.isOnPathBasedRide) seat.GetComponent<ISeatInteraction>()?.EndRide(child);
        RequestExitPoint(child);
        CheckQueueForWaitingCustomers();
    }

    // ---- the line ----

    private void AddCustomerToQueue(ChildCustomerController child)
    {
        if (Line.TryJoin(child)) return;
        child.emotionVisualizer?.SetAngrySprite();
        ExitDept(child);
    }

    /// <summary>Turns a child away: it heads for its next place, and its bubble shows why.</summary>
    public void ExitDept(ChildCustomerController child)
    {
        child.OnGetExitPath();
        var icon = child.emotionVisualizer;
        if (icon == null) return;
        if (!isUnlocked) icon.SetDeptLockSprite();
        // Only a department that cannot open without staff blames the staff; every building has a roster now.
        else if (!CanFacilitateCustomer()) icon.SetNoStaffSprite();
        else if (GetAvailableSeats() < 1) icon.SetWaitingSprite();
    }

    public void CheckQueueForWaitingCustomers() => ReleaseHeadOfLine(storeAtOnce: false);

    private void ReleaseHeadOfLine(bool storeAtOnce) => Line.ReleaseHead(storeAtOnce);

    // ---- instant service, payment, exits ----

    /// <summary>Serves one visitor at once: ends a random service early (paid), or lets the head of the line in.</summary>
    public virtual bool ServeCustomerInstantly()
    {
        if (waitingCustomerQueue.Count > 0)
        {
            ReleaseHeadOfLine(storeAtOnce: true);
            return true;
        }
        // Children still walking to their seats are counted inside but not yet served: nothing to end early.
        if (servingCustomers.Count == 0) return false;
        var pick = GameRandom.Range(0, servingCustomers.Count);
        CustomerMovement? child = null;
        ServingCustomerDetails? details = null;
        foreach (var (c, d) in servingCustomers)
        {
            if (pick-- == 0) { child = c; details = d; break; }
        }
        if (child == null || details == null) return false;
        details.progressStatus?.DisableCooldown();
        StopCoroutine(details.customerCoroutine);
        if (customersInteractablePair.TryGetValue(child, out var seatIndex) && child.isOnPathBasedRide)
            deptInteractablePoints[seatIndex].GetComponent<ISeatInteraction>()?.EndRide(child);
        RequestExitPoint(child);
        CheckQueueForWaitingCustomers();
        return true;
    }

    public void GiveCash()
    {
        Till.Pay(GetDailyEarnings(), wallet, notices, departmentData.Sprite, departmentData.Name, transform.position);
    }

    /// <summary>
    /// The exit path toward the next place: among this department's exit paths, the one whose last waypoint is
    /// nearest to the first waypoint of any of the destination's entry paths (strictly nearer replaces).
    /// </summary>
    public WaypointPath? GetClosestExitPath(DepartmentBehavior? dept, CustomerMovement child, bool pickup)
    {
        var currentDept = child.currentDeptBuilding ?? this;
        var exits = currentDept.deptExitPath;
        if (exits.Length == 0) return null;
        IReadOnlyList<WaypointPath>? targets = dept != null && !pickup
            ? dept.deptEntryPath
            : (root.pickupService as IHasEntryPaths)?.EntryPaths;
        if (targets == null || targets.Count == 0) return exits[0];
        var best = exits[0];
        var bestDist = float.MaxValue;
        foreach (var exit in exits)
        {
            if (exit.Count == 0) continue;
            var end = exit.GetPosition(exit.Count - 1);
            // By index: a foreach over the list's interface would allocate its enumerator at every child's exit.
            for (var t = 0; t < targets.Count; t++)
            {
                var target = targets[t];
                if (target.Count == 0) continue;
                var d = Vector3.Distance(end, target.GetPosition(0));
                if (d < bestDist) { bestDist = d; best = exit; }
            }
        }
        return best;
    }

    private static WaypointPath? ClosestByFirstPoint(WaypointPath[] paths, Vector3 position)
    {
        WaypointPath? best = null;
        var bestDist = float.MaxValue;
        foreach (var p in paths)
        {
            if (p.Count == 0) continue;
            var d = Vector3.DistanceSquared(p.GetPosition(0), position);
            if (d < bestDist) { bestDist = d; best = p; }
        }
        return best;
    }

    private static float Yaw(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        return MathF.Atan2(f.X, f.Z);
    }
}
