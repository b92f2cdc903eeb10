using System.Numerics;
using Sprouts.Engine.Core;

namespace Sprouts.Engine.Paths;

/// <summary>
/// Moves its object along a <see cref="WaypointPath"/> in straight segments, once per frame, and tells the
/// object's <see cref="IPathListener"/> when the run starts, each waypoint it reaches and when it ends.
/// Every waypoint of a run is reported exactly once per lap, waypoint 0 included, whether the object walked
/// to it or was put on it; a large frame step reports every waypoint it passes, in order.
/// </summary>
public sealed class PathFollower : Component
{
    /// <summary>Walking speed in units per second.</summary>
    public float speed = 2f;
    /// <summary>How fast the object turns towards its direction of travel, radians per second; 0 faces it at once.</summary>
    public float turnSpeed = 12f;
    /// <summary>Units per second squared for easing in after a start or resume and out at the path's end; 0 = none.</summary>
    public float acceleration;
    /// <summary>Read by the next <see cref="SetPath"/>: true walks from where the object stands to waypoint 0,
    /// false puts it on waypoint 0.</summary>
    public bool moveToPath;
    public PathLoopMode loopMode;

    // Easing towards the end never drops below this share of full speed, so an eased object always arrives.
    private const float MinEaseFraction = 0.1f;

    private IPathListener? _listener;
    private bool _listenerLookedUp;
    private WaypointPath? _path;
    private int _index;
    private int _target;
    // Kept from the path while it is not read again (its revision): its length and the transform of the waypoint
    // walked to, which every step reads, so a step goes to the waypoint's object without the path's lists.
    private int _count;
    private int _seenRevision;
    private Transform? _goal;
    private int _goalIndex = -1;
    private bool _running;
    private bool _paused;
    private float _pauseLeft;
    private bool _pendingStart;
    private bool _reportFirstPoint;
    private float _currentSpeed;
    // Bumped by every SetPath and Stop, so a step can tell that a callback replaced the run it was processing.
    private int _runId;
    private bool _hasFacing;
    private float _facedYaw;
    private Quaternion _facedRotation;
    // The transform's rotation count when the heading was set or confirmed: unchanged, the rotation is too.
    private int _facedRotationChanges;
    private float _facedSin, _facedCos;
    // Below the smallest turn made (1e-5 rad) by a margin: the arc tangent, the stored heading's sine and cosine and
    // the wrap at a half turn together miss the true angle by under 0.05e-5 (measured over millions of headings and
    // directions), so a direction this close is one the arc tangent would not turn for either.
    private const float AlignedSine = 0.85e-5f;

    /// <summary>Receives the events; by default the first <see cref="IPathListener"/> on this object.</summary>
    public IPathListener? Listener
    {
        get
        {
            if (!_listenerLookedUp) { _listener = GetComponent<IPathListener>(); _listenerLookedUp = true; }
            return _listener;
        }
        set { _listener = value; _listenerLookedUp = true; }
    }

    public WaypointPath? Path => _path;
    public int WaypointCount => _path?.Count ?? 0;
    public GameObject GetWaypoint(int index) => (_path ?? throw new InvalidOperationException("No path is set.")).GetWaypoint(index);
    /// <summary>The waypoint last reached, or 0 before the first of a run is reached.</summary>
    public int CurrentIndex => _index;
    /// <summary>A run is in progress (possibly paused); false before any path, after the end and after Stop.</summary>
    public bool IsRunning => _running;
    public bool IsPaused => _paused;

    /// <summary>Ends any running motion and starts along <paramref name="path"/>, honouring <see cref="moveToPath"/>.
    /// The start event and the first waypoint come on the following update, never from inside this call.</summary>
    public void SetPath(WaypointPath path)
    {
        _runId++;
        WakeUp();
        _path = path;
        _count = path.Count;
        _seenRevision = path.Revision;
        _goalIndex = -1;
        _index = 0;
        _paused = false;
        _pauseLeft = 0f;
        _currentSpeed = 0f;
        _running = path.Count > 0;
        _pendingStart = _running;
        _reportFirstPoint = !moveToPath;
        if (!_running) return;
        if (moveToPath) { _target = 0; return; }
        transform.position = path.GetPosition(0);
        _target = 1;
        if (path.Count > 1) FaceAtOnce(path.GetPosition(1) - path.GetPosition(0));
    }

    /// <summary>Halts where the object stands; path and index remain. 0 seconds waits for <see cref="Resume"/>.</summary>
    public void Pause(float seconds = 0f)
    {
        if (!_running) return;
        _paused = true;
        _pauseLeft = seconds > 0f ? seconds : 0f;
        if (_pauseLeft > 0f) WakeUp();
    }

    public void Resume()
    {
        if (!_paused) return;
        _paused = false;
        _pauseLeft = 0f;
        _currentSpeed = 0f;
        WakeUp();
    }

    /// <summary>Ends the run; no further events come until the next <see cref="SetPath"/>.</summary>
    public void Stop()
    {
        _runId++;
        _running = false;
        _paused = false;
        _pendingStart = false;
    }

    protected override void Update() => FrameUpdate(Time.deltaTime);

    /// <summary>The frame's update, with the frame's scaled step read once by the pass that runs the followers.</summary>
    internal void FrameUpdate(float dt)
    {
        // Nothing to do until a path, a timed pause or a resume comes: those wake it.
        if (!_running || (_paused && _pauseLeft <= 0f)) { Sleep(); return; }
        Step(dt);
    }

    /// <summary>Advances the run by <paramref name="dt"/> seconds. Called by the frame update; public for tools and benchmarks.</summary>
    public void Step(float dt)
    {
        if (!_running) return;
        if (_paused)
        {
            if (_pauseLeft <= 0f) return;
            _pauseLeft -= dt;
            if (_pauseLeft > 0f) return;
            dt = -_pauseLeft;
            Resume();
        }
        if (_pendingStart)
        {
            _pendingStart = false;
            var run = _runId;
            Listener?.OnPathStart();
            if (!StillOn(run)) return;
            if (_reportFirstPoint && !Reach(0)) return;
        }
        Advance(dt);
    }

    private void Advance(float dt)
    {
        var path = _path!;
        var run = _runId;
        if (path.Revision != _seenRevision) SeePath(path);
        var count = _count;
        var step = acceleration <= 0f ? speed * dt : StepLength(dt, path, count);
        // The last stretch walked, across (x) and along (z): the heading only reads those two, and plain numbers
        // kept over the calls below cost less than a vector put aside and read back.
        float lastX = 0f, lastZ = 0f;
        // Reaching a whole lap of coincident points without moving would otherwise spin for ever.
        var reachedWithoutMoving = 0;
        while (true)
        {
            if (_target >= count)
            {
                if (loopMode != PathLoopMode.Loop)
                {
                    if (lastX != 0f || lastZ != 0f) Face(lastX, lastZ, dt);
                    Complete();
                    return;
                }
                _target = 0;
            }
            if (_goalIndex != _target) SeeGoal(path);
            var goal = _goal!.position;
            var t = transform;
            var pos = t.position;
            var delta = goal - pos;
            float dx = delta.X, dy = delta.Y, dz = delta.Z;
            // The length as the vector's own dot product sums it, (x² + y²) + z², in plain numbers: the same bits
            // (checked on ten million vectors), and a step of 25 walkers in a loop took 3.5 ns a walker against 4.3
            // with the packed dot product.
            var dist = MathF.Sqrt(dx * dx + dy * dy + dz * dz);
            if (dist > step)
            {
                t.position = pos + delta * (step / dist);
                Face(dx, dz, dt);
                return;
            }
            t.position = pos + delta;
            step -= dist;
            if (dist > 1e-6f) { lastX = dx; lastZ = dz; reachedWithoutMoving = 0; }
            else if (++reachedWithoutMoving > count) return;
            var reached = _target;
            _target = reached + 1;
            if (!Reach(reached))
            {
                // A callback paused us: face the way we came in, but move no further. A new run keeps its own facing.
                if ((lastX != 0f || lastZ != 0f) && run == _runId) Face(lastX, lastZ, dt);
                return;
            }
            // A callback may have had the path read again.
            if (path.Revision != _seenRevision) SeePath(path);
        }
    }

    private void SeePath(WaypointPath path)
    {
        _count = path.Count;
        _seenRevision = path.Revision;
        _goalIndex = -1;
    }

    private void SeeGoal(WaypointPath path)
    {
        _goal = path.GetPoint(_target);
        _goalIndex = _target;
    }

    private float StepLength(float dt, WaypointPath path, int count)
    {
        if (acceleration <= 0f) return speed * dt;
        var v0 = _currentSpeed;
        var v1 = MathF.Min(speed, v0 + acceleration * dt);
        if (loopMode == PathLoopMode.None && _target == count - 1)
        {
            var left = Vector3.Distance(transform.position, path.GetPosition(count - 1));
            var stopping = MathF.Max(MathF.Sqrt(2f * acceleration * left), MinEaseFraction * speed);
            if (v1 > stopping) v1 = stopping;
        }
        _currentSpeed = v1;
        return 0.5f * (v0 + v1) * dt;
    }

    private bool Reach(int index)
    {
        _index = index;
        var run = _runId;
        Listener?.OnWaypointChange(index);
        return StillOn(run);
    }

    private bool StillOn(int run) => run == _runId && _running && !_paused;

    private void Complete()
    {
        _running = false;
        Listener?.OnPathComplete();
    }

    private void Face(float dirX, float dirZ, float dt)
    {
        var flat = dirX * dirX + dirZ * dirZ;
        if (flat < 1e-10f) return;
        // The heading we set last time is reused unless something else has turned the object since.
        var facing = _hasFacing && FacesAsSet();
        // On a straight stretch the object already faces the way it goes: the sine of the angle between the two
        // (a cross product with the stored heading) settles that without an arc tangent. The bound keeps clear of
        // the turn threshold below, so whatever the arc tangent would have said, nothing would have turned.
        if (facing && turnSpeed > 0f && dirX * _facedSin + dirZ * _facedCos > 0f)
        {
            var cross = dirX * _facedCos - dirZ * _facedSin;
            if (cross * cross < AlignedSine * AlignedSine * flat) return;
        }
        var want = MathF.Atan2(dirX, dirZ);
        if (turnSpeed <= 0f)
        {
            // Setting the same heading again would only mark the figure's parts for recomputing.
            if (!facing || want != _facedYaw) SetYaw(want);
            return;
        }
        var have = facing ? _facedYaw : YawOf(transform.forward);
        var diff = want - have;
        if (diff > MathF.PI) diff -= 2f * MathF.PI;
        else if (diff < -MathF.PI) diff += 2f * MathF.PI;
        if (MathF.Abs(diff) < 1e-5f) return;
        var maxTurn = turnSpeed * dt;
        if (diff > maxTurn) diff = maxTurn;
        else if (diff < -maxTurn) diff = -maxTurn;
        SetYaw(have + diff);
    }

    private void FaceAtOnce(Vector3 dir)
    {
        if (dir.X * dir.X + dir.Z * dir.Z < 1e-10f) return;
        SetYaw(MathF.Atan2(dir.X, dir.Z));
    }

    private void SetYaw(float yaw)
    {
        if (yaw > MathF.PI) yaw -= 2f * MathF.PI;
        else if (yaw < -MathF.PI) yaw += 2f * MathF.PI;
        var (sin, cos) = MathF.SinCos(yaw * 0.5f);
        transform.rotation = new Quaternion(0f, sin, 0f, cos);
        _facedRotation = transform.rotation;
        _facedRotationChanges = transform.RotationChanges;
        _facedYaw = yaw;
        // The heading as a direction (sine and cosine of the whole angle), for the straight-stretch test.
        _facedSin = 2f * sin * cos;
        _facedCos = cos * cos - sin * sin;
        _hasFacing = true;
    }

    // Whether the rotation is still the one set last: certainly so while the transform's rotation has not gone
    // stale since, which spares recomputing it from the parent's on every step; otherwise compared.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private bool FacesAsSet()
    {
        var t = transform;
        if (t.RotationChanges == _facedRotationChanges) return true;
        if (t.rotation != _facedRotation) return false;
        _facedRotationChanges = t.RotationChanges;
        return true;
    }

    private static float YawOf(Vector3 forward) => MathF.Atan2(forward.X, forward.Z);
}
