using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Game.Core;
using Sprouts.Game.Progression;
using Sprouts.Game.UI;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Daycare;

/// <summary>
/// The reception desk where parents register their children. Each hired receptionist opens one queue; a parent
/// joins the shortest open one, is served in turn and pays the fee, its child walks on into the daycare and the
/// parent leaves. Parents at the reception count against its places like children against a department's seats.
/// </summary>
public sealed class ReceptionBehaviour : DepartmentBuilding, ICustomerHandler, IReceptionService
{
    /// <summary>A queue this long is no longer offered to newcomers.</summary>
    public const int MaxQueueLength = 50;
    public const float TutorialServiceSeconds = 2f;

    /// <summary>One queue per receptionist position, in roster order.</summary>
    public CustomerQueueDetails[] customerQueueDetails = Array.Empty<CustomerQueueDetails>();
    /// <summary>The queue each parent was put into.</summary>
    public readonly Dictionary<CustomerMovement, CustomerQueueDetails> customerInQueue = new();
    /// <summary>The way out on foot for a parent who finds no place, and for <see cref="RequestExitPoint"/>.</summary>
    public WaypointPath? receptionExitPath;
    /// <summary>A registered child walks into the daycare along this path.</summary>
    public WaypointPath? arenaEntrancePath;
    /// <summary>The ring shown while the tutorial's parent is served.</summary>
    public QueueProgressStatus? progressStatus;
    public string receptionBellSound = "pop";

    /// <summary>Registrations paid since the scene started (statistics and the simulator).</summary>
    public int servedSinceStart;
    public BigFloat earnedSinceStart;

    private static readonly WaitForSeconds TutorialWait = new(TutorialServiceSeconds), CashPause = new(0.2f);

    private TutorialEvents _tutorialEvents = null!;

    protected override void OnCreated()
    {
        _tutorialEvents = Require<TutorialEvents>();
        ListenToRoster();
        foreach (var q in customerQueueDetails) q.CustomerRemoved = RemoveCustomerFromQueue;
    }

    // A roster attached after creation is picked up when the registry initialises the buildings.
    protected override void OnInitialized() => ListenToRoster();

    /// <summary>Gives the reception its roster and takes over the roster's dismissal notification.</summary>
    public void AttachStaff(IBuildingStaff staff)
    {
        staffManager = staff;
        ListenToRoster();
    }

    private void ListenToRoster()
    {
        if (staffManager != null) staffManager.OnFireStaff = OnFireStaff;
    }

    private int OpenQueues => Math.Min(staffManager == null ? 0 : staffManager.lastHiredRow + 1, customerQueueDetails.Length);

    // ---- ICustomerHandler ----

    /// <summary>A parent has reached the reception's entry: into the shortest open queue, or turned away.</summary>
    public void RequestSeat(CustomerMovement customer)
    {
        if (customer is not ParentCustomerController parent) return;
        if (HaveFreeSpace())
        {
            var q = GetShortestQueuePoint();
            if (q.HasFreePlace)
            {
                customersInDept++;
                CallEventForCustomer();
                PlayChatterSound();
                q.AssignCustomer(parent, this, this);
                SaveCustomersInDept();
                customerInQueue[parent] = q;
                return;
            }
        }
        TurnAway(parent);
    }

    private void TurnAway(ParentCustomerController parent)
    {
        var way = parent.CameByCar ? root.parkingLot?.DaycareExitPath ?? receptionExitPath : receptionExitPath;
        if (way != null) parent.AssignPath(way, true);
        var icon = parent.emotionVisualizer;
        if (icon == null) return;
        if (!isUnlocked) icon.SetDeptLockSprite();
        else if (GetAvailableSeats() <= 0) icon.SetWaitingSprite();
        else if (staffManager == null || staffManager.lastHiredRow < 0) icon.SetNoStaffSprite();
        // Places are free but the chosen line has no more room on its path: the parent waits no better than when full.
        else icon.SetWaitingSprite();
    }

    /// <summary>The front parent of a queue has reached its desk: its service starts.</summary>
    public void CustomerReachedDeptSeat(CustomerMovement customer)
    {
        PlayReceptionBellSound();
        if (!customerInQueue.TryGetValue(customer, out var q)) return;
        var routine = StartCoroutine(q.ServeCustomer(GetTimePerSession()));
        // A service as short as no time at all has already ended inside StartCoroutine; keep no handle to it then.
        q.ServeCustomerRoutine = routine.IsRunning ? routine : null;
        if (routine.IsRunning) AddCustomerToServingList(customer, routine);
    }

    public void RequestExitPoint(CustomerMovement customer)
    {
        if (receptionExitPath != null) customer.AssignPath(receptionExitPath, true);
    }

    public WaypointPath? RequestEntryPoint() => null;
    public void RemoveCustomerFromWaitingQueue() { }
    public WaypointPath? GetExitPath() => null;

    // ---- queues ----

    /// <summary>
    /// The shortest of the open queues (one per hired receptionist) with fewer than 50 parents, the first of
    /// equally short ones; a new queue belonging to no desk when none is open.
    /// </summary>
    public CustomerQueueDetails GetShortestQueuePoint()
    {
        CustomerQueueDetails? best = null;
        var open = OpenQueues;
        for (var i = 0; i < open; i++)
        {
            var q = customerQueueDetails[i];
            if (q.currentCustIndex >= MaxQueueLength) continue;
            if (best == null || q.currentCustIndex < best.currentCustIndex) best = q;
        }
        return best ?? new CustomerQueueDetails { staffIndex = -1 };
    }

    /// <summary>A parent has been served and has left its queue.</summary>
    public void RemoveCustomerFromQueue()
    {
        customersInDept--;
        SaveCustomersInDept();
        CallEventForCustomer();
        PlayCashReceiveSound();
        PlayChatterSound();
    }

    internal void ForgetQueueOf(CustomerMovement parent) => customerInQueue.Remove(parent);

    /// <summary>Pays one registration into the wallet's service earnings.</summary>
    public void GiveCash()
    {
        var amount = GetDailyEarnings();
        servedSinceStart++;
        earnedSinceStart = earnedSinceStart + amount;
        wallet.ServiceCashEarned(amount);
        notices.ShowAvailableBar(departmentData.Sprite, amount, departmentData.Name, "", transform.position);
    }

    /// <summary>
    /// A receptionist has been dismissed: its queue's service stops and its parents go home unserved. A queue
    /// whose service never started is emptied too, or its parents would wait for a desk nobody comes back to.
    /// </summary>
    public void OnFireStaff(int staffIndex)
    {
        if (staffIndex < 0 || staffIndex >= customerQueueDetails.Length) return;
        var q = customerQueueDetails[staffIndex];
        StopService(q);
        q.StaffFiredResetQueue();
    }

    /// <summary>Serves one waiting parent at once: the front parent of the first queue that holds one.</summary>
    public void ServeCustomersInstantly()
    {
        foreach (var q in customerQueueDetails)
        {
            if (q.currentCustIndex <= 0) continue;
            StopService(q);
            q.progressStatus?.DisableCooldown();
            q.ServeCustomerInstantly();
            return;
        }
    }

    private void StopService(CustomerQueueDetails q)
    {
        // Only a handle still held is ours: a finished routine's handle may already run someone else's routine.
        if (q.ServeCustomerRoutine != null) StopCoroutine(q.ServeCustomerRoutine);
        q.ServeCustomerRoutine = null;
    }

    // ---- the tutorial's parent ----

    public void HandleTutorialCustomer(ParentCustomerController parent)
    {
        if (gameObject.activeInHierarchy) StartCoroutine(TutorialService(parent));
    }

    private IEnumerator<object?> TutorialService(ParentCustomerController parent)
    {
        customersInDept++;
        CallEventForCustomer();
        progressStatus?.StartImageCooldown(TutorialServiceSeconds);
        PlayReceptionBellSound();
        yield return TutorialWait;
        GiveCash();
        root.SpawnCashFX(parent.transform.position);
        PlayCashReceiveSound();
        yield return CashPause;
        customersInDept--;
        CallEventForCustomer();
        _tutorialEvents.RaiseStepComplete();
    }

    public void PlayReceptionBellSound() => Engine.Audio.AudioOut.Current.PlayOneShot(receptionBellSound);

    /// <summary>Parents waiting in all queues, served or not.</summary>
    public int ParentsInQueues
    {
        get
        {
            var n = 0;
            foreach (var q in customerQueueDetails) n += q.currentCustIndex;
            return n;
        }
    }
}
