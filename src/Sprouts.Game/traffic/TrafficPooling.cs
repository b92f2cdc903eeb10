using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Game.Daycare;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Traffic;

/// <summary>
/// The street's two pools of cars: customer cars that try to park, spawned at random while fewer are out than the
/// lot has slots, and pickup cars sent one per second for children waiting in the pickup line. Cars are never
/// destroyed: a car is free exactly when it is inactive.
/// </summary>
public sealed class TrafficPooling : Component, IPickupCarSource
{
    public const int PickupCarsToPool = 20;
    /// <summary>Above the limit a cycle still spawns on a draw below this (2 chances in 10).</summary>
    public const float OverLimitSpawnPercentage = 25f;

    /// <summary>The running scene's TrafficPooling, for code outside the scene (the simulator, tools); components resolve it from their scene when they are created.</summary>
    public static TrafficPooling? Instance => Scene.Current?.Services.Find<TrafficPooling>();

    public int initialCarsToPool = 6;
    public int maxCarsToPool = 40;
    /// <summary>A spawn cycle below the limit spawns on a percentage draw below this.</summary>
    public float trafficSpawnPercentage = 60f;
    public ParkingBehaviour? parkingBehaviour;
    public WaypointPath? trafficEntryPath;
    public WaypointPath? trafficExitPath;
    public WaypointPath? pickupTrafficPath;
    /// <summary>The way on from a pickup point for the tutorial's scripted cars.</summary>
    public WaypointsController? pickupTrafficExitPath;
    public readonly List<Func<Transform?, GameObject>> customerCarTemplates = new();
    public readonly List<Func<Transform?, GameObject>> pickupCarTemplates = new();

    public int maxTrafficVehicles;
    public int currentSpawnedTrafficVehicles;
    /// <summary>Pickup cars asked for and not yet sent.</summary>
    public int trafficVehicleCounter;
    public bool trafficVehicleCoroutine;
    public readonly List<TrafficVehicleMovement> pooledCars = new();
    public readonly List<PickupVehicleMovement> pooledPickupVehicles = new();

    private static readonly WaitForSeconds FirstWait = new(2f), OneSecond = new(1f);
    // Routines read the duration when they yield, so one instance serves every random wait.
    private readonly WaitForSeconds _cycleWait = new(3f);

    private bool _started;
    private Routine? _spawning;

    private CustomerPooler _visitors = null!;
    private ArrivalPace _pace = null!;

    protected override void Awake()
    {
        _visitors = Require<CustomerPooler>();
        _pace = Require<ArrivalPace>();
    }

    protected override void Start()
    {
        SetTrafficAllowedToSpawn();
        PoolInitialCars();
        PoolPickupVehicles();
        _started = true;
        _spawning = StartCoroutine(SpawnTrafficOnRoad());
    }

    // Switching the component off stops the random customer cars (tests and tools do); pickup cars still come.
    protected override void OnEnable()
    {
        if (_started && _spawning == null) _spawning = StartCoroutine(SpawnTrafficOnRoad());
        if (trafficVehicleCounter > 0 && !trafficVehicleCoroutine) StartCoroutine(_pickupDispatch.Restart());
    }

    protected override void OnDisable()
    {
        StopCoroutine(_spawning);
        _spawning = null;
        // A deactivated object loses every routine, the dispatch included; it starts again with the object.
        if (!gameObject.activeInHierarchy) trafficVehicleCoroutine = false;
    }

    /// <summary>As many customer cars may be out as the active parking level has slots.</summary>
    public void SetTrafficAllowedToSpawn() =>
        maxTrafficVehicles = parkingBehaviour?.currentActiveParking?.GetTotalParkingSpaces() ?? 0;

    public void PoolInitialCars()
    {
        if (customerCarTemplates.Count == 0) return;
        for (var i = 0; i < initialCarsToPool; i++)
        {
            var car = MakeCar<TrafficVehicleMovement>(customerCarTemplates);
            pooledCars.Add(car);
            car.gameObject.SetActive(false);
        }
    }

    public void PoolPickupVehicles()
    {
        if (pickupCarTemplates.Count == 0) return;
        for (var i = 0; i < PickupCarsToPool; i++)
        {
            var car = MakeCar<PickupVehicleMovement>(pickupCarTemplates);
            car.gameObject.SetActive(false);
            pooledPickupVehicles.Add(car);
        }
    }

    private IEnumerator<object?> SpawnTrafficOnRoad()
    {
        yield return FirstWait;
        while (true)
        {
            var current = currentSpawnedTrafficVehicles;
            var limit = maxTrafficVehicles;
            if (current < limit)
            {
                if (GameUtils.GetRandomPercentage() < trafficSpawnPercentage) SpawnCustomerCar();
                _cycleWait.seconds = CycleWait();
                yield return _cycleWait;
            }
            else if (current == limit)
            {
                _cycleWait.seconds = CycleWait();
                yield return _cycleWait;
            }
            else
            {
                if (GameUtils.GetRandomPercentage() < OverLimitSpawnPercentage) SpawnCustomerCar();
                _cycleWait.seconds = GameRandom.Range(5f, 10f);
                yield return _cycleWait;
                _cycleWait.seconds = CycleWait();
                yield return _cycleWait;
            }
        }
    }

    /// <summary>The 3 to 6 s between two cycles, shortened while campaigns bring families sooner.</summary>
    private float CycleWait() => GameRandom.Range(3f, 6f) * _pace.WaitFactor;

    /// <summary>One customer car onto the street's entry path, if the pool gives one.</summary>
    public TrafficVehicleMovement? SpawnCustomerCar()
    {
        if (trafficEntryPath == null) return null;
        var car = GetTrafficObject();
        car?.InitVehicle(trafficEntryPath);
        return car;
    }

    /// <summary>A free customer car, activated and counted; a new one while the pool and the daycare have room.</summary>
    public TrafficVehicleMovement? GetTrafficObject()
    {
        foreach (var car in pooledCars)
        {
            if (car.gameObject.activeSelf) continue;
            car.gameObject.SetActive(true);
            currentSpawnedTrafficVehicles++;
            return car;
        }
        if (pooledCars.Count >= maxCarsToPool || customerCarTemplates.Count == 0) return null;
        if (!_visitors.CanSpawnCustomer()) return null;
        var made = MakeCar<TrafficVehicleMovement>(customerCarTemplates);
        pooledCars.Add(made);
        currentSpawnedTrafficVehicles++;
        return made;
    }

    // ---- pickup cars ----

    /// <summary>One more pickup car, for one more child in the pickup line.</summary>
    public void AddSpawnVehicleCounter()
    {
        trafficVehicleCounter++;
        if (!trafficVehicleCoroutine && gameObject.activeInHierarchy) StartCoroutine(_pickupDispatch.Restart());
    }

    // One pickup car a second while children wait for one. A body used again for every run of the dispatch: a
    // routine object per run would be a small allocation at every child collected.
    private PickupDispatch? _pickupDispatchBody;
    private PickupDispatch _pickupDispatch => _pickupDispatchBody ??= new PickupDispatch(this);

    private sealed class PickupDispatch(TrafficPooling pool) : IEnumerator<object?>
    {
        private bool _begun;

        public object? Current { get; private set; }

        public PickupDispatch Restart()
        {
            _begun = false;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            if (!_begun)
            {
                _begun = true;
                pool.trafficVehicleCoroutine = true;
            }
            if (pool.trafficVehicleCounter <= 0)
            {
                pool.trafficVehicleCoroutine = false;
                Current = null;
                return false;
            }
            // A car turning into the lot may be crossing the route's start: the next pickup car waits for it, a
            // second at a time, rather than appearing on top of it.
            var route = pool.pickupTrafficPath;
            var car = route != null && pool.RouteStartClear(route) ? pool.GetPickupVehicle() : null;
            if (car != null && route != null)
            {
                car.gameObject.SetActive(true);
                car.AssignPath(route, false);
                pool.trafficVehicleCounter--;
            }
            Current = OneSecond;
            return true;
        }

        public void Reset() => Restart();

        public void Dispose() { }
    }

    /// <summary>Centre to centre, closer than this a car standing at a route's start would touch one sent onto it.</summary>
    public const float SpawnClearance = 2.5f;

    /// <summary>No active car's centre is within <see cref="SpawnClearance"/> of the route's first point, on the ground.</summary>
    public bool RouteStartClear(WaypointPath route)
    {
        if (route.Count == 0) return true;
        var start = route.GetPosition(0);
        foreach (var c in pooledCars)
            if (c.gameObject.activeSelf && Near(c.transform.position, start)) return false;
        foreach (var c in pooledPickupVehicles)
            if (c.gameObject.activeSelf && Near(c.transform.position, start)) return false;
        return true;
    }

    private static bool Near(System.Numerics.Vector3 a, System.Numerics.Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return dx * dx + dz * dz < SpawnClearance * SpawnClearance;
    }

    /// <summary>A free pickup car, still inactive; a new one while the pool has room.</summary>
    public PickupVehicleMovement? GetPickupVehicle()
    {
        foreach (var car in pooledPickupVehicles)
            if (!car.gameObject.activeSelf) return car;
        if (pooledPickupVehicles.Count >= maxCarsToPool || pickupCarTemplates.Count == 0) return null;
        var made = MakeCar<PickupVehicleMovement>(pickupCarTemplates);
        made.gameObject.SetActive(false);
        pooledPickupVehicles.Add(made);
        return made;
    }

    // ---- returns ----

    /// <summary>A customer car frees itself. A car already back is not counted twice.</summary>
    public void ReturnTrafficVehicleToPool(CarMovement car)
    {
        if (!car.gameObject.activeSelf) return;
        car.gameObject.SetActive(false);
        currentSpawnedTrafficVehicles--;
    }

    public void ReturnPickupVehicleToPool(CarMovement car) => car.gameObject.SetActive(false);

    /// <summary>
    /// Takes back one of the tutorial's scripted cars. One counted as a customer car lowers the count, but never
    /// below nothing: a car placed in the scene with the flag was never counted when it was handed out.
    /// </summary>
    public void ReturnToPool(TrafficVehicle? tv)
    {
        if (tv == null) return;
        tv.isBusy = false;
        if (tv.isTrafficVehicle)
        {
            tv.isTrafficVehicle = false;
            if (currentSpawnedTrafficVehicles > 0) currentSpawnedTrafficVehicles--;
        }
        tv.isPickupVehicle = false;
        tv.gameObject.SetActive(false);
        tv.transform.SetParent(transform);
    }

    private T MakeCar<T>(List<Func<Transform?, GameObject>> templates) where T : CarMovement
    {
        var template = templates[GameRandom.Range(0, templates.Count)];
        var go = gameObject.Scene.Instantiate(template, transform.position, transform.rotation, transform);
        return go.GetComponent<T>() ?? throw new InvalidOperationException($"A car template has no {typeof(T).Name}.");
    }

    /// <summary>Pickup cars out on the street now.</summary>
    public int ActivePickupCars
    {
        get
        {
            var n = 0;
            foreach (var c in pooledPickupVehicles) if (c.gameObject.activeSelf) n++;
            return n;
        }
    }
}
