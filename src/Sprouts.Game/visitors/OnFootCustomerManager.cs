using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Game.Daycare;

namespace Sprouts.Game.Visitors;

/// <summary>
/// Parents who walk in from the street, and the count of children inside the daycare that gates every arrival.
/// While enabled it sends walk-ins at a steady trickle; a claimed bus offer sends a group at once.
/// </summary>
public sealed class OnFootCustomerManager : Component
{
    public const float StepSeconds = 2.5f, AtLimitExtraSeconds = 3f;

    /// <summary>Raised when an instant group is all out, so the timed offers can close the bus request.</summary>
    public event Action? BusRequestOver;

    public List<WaypointPath> shopPath = new();
    public WaypointPath? instantCustomerPath;
    /// <summary>A walk-in happens on a step whose percentage roll is below this.</summary>
    public float customerSpawnPercentage = 40f;
    /// <summary>Children handed out by the pool and not yet returned: the children in the daycare.</summary>
    public int totalEntryCustomers;
    public int maxCustomersToSpawn = 6;
    public int instantCustomersToGet = 5;
    /// <summary>Parents of instant groups that set out since the scene started.</summary>
    public int InstantCustomersSent { get; private set; }

    private static readonly WaitForSeconds FirstWait = new(2f), OneSecond = new(1f);
    private readonly WaitForSeconds _stepWait = new(StepSeconds);

    public void AddEntryCustomerNumber() => totalEntryCustomers++;
    public void RemoveEntryCustomer() => totalEntryCustomers--;

    private CustomerPooler _pool = null!;
    private ArrivalPace _pace = null!;

    protected override void Awake()
    {
        _pool = Require<CustomerPooler>();
        _pace = Require<ArrivalPace>();
    }

    protected override void OnEnable() => StartCoroutine(WalkIns());

    protected override void OnDisable() => StopAllCoroutines();

    private IEnumerator<object?> WalkIns()
    {
        yield return FirstWait;
        while (true)
        {
            // Campaigns bring walk-ins sooner, as they do cars.
            _stepWait.seconds = WalkInStep() * _pace.WaitFactor;
            yield return _stepWait;
        }
    }

    /// <summary>
    /// One step of the walk-in routine: below the limit a parent may arrive; at the limit one step in five
    /// lingers 3 s longer. Answers how long to wait before the next step.
    /// </summary>
    public float WalkInStep()
    {
        var n = totalEntryCustomers;
        var m = maxCustomersToSpawn;
        if (n < m)
        {
            if (GameUtils.GetRandomPercentage() < customerSpawnPercentage && shopPath.Count > 0
                && _pool.GetCustomer() is { } parent)
                parent.InitCustomer(shopPath[GameRandom.Range(0, shopPath.Count)]);
            return StepSeconds;
        }
        if (n == m && GameUtils.GetRandomPercentage() < 30) return AtLimitExtraSeconds + StepSeconds;
        return StepSeconds;
    }

    /// <summary>Sends the bonus offer's group of parents, whatever the daycare's limit.</summary>
    public void SpawnInstantCustomers()
    {
        if (gameObject.activeInHierarchy) StartCoroutine(GetInstantCustomers());
    }

    private IEnumerator<object?> GetInstantCustomers()
    {
        for (var i = 0; i < instantCustomersToGet; i++)
        {
            if (instantCustomerPath != null && _pool.GetCustomerAlways() is { } parent)
            {
                parent.InitCustomer(instantCustomerPath);
                InstantCustomersSent++;
            }
            yield return OneSecond;
        }
        yield return OneSecond;
        CancelBusRequest();
    }

    public void CancelBusRequest() => BusRequestOver?.Invoke();
}
