using Sprouts.Engine.Paths;
using Sprouts.Engine.Storage;
using Sprouts.Game.Core;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Daycare;

/// <summary>
/// A department's waiting line: at most four children, each pausing at its slot on the queue path; a child that
/// already waited once is not let in again. The line's length is stored for the building.
/// </summary>
public sealed class DepartmentLine(DepartmentBehavior dept)
{
    public const int MaxWaiting = 4;

    /// <summary>Index 0 is the head of the line.</summary>
    public readonly List<ChildCustomerController> waitingCustomerQueue = new();
    private IPreferenceStore _store = null!;

    internal void Attach(IPreferenceStore store) => _store = store;

    public int Count => waitingCustomerQueue.Count;

    /// <summary>Puts the child at the end of the line; answers false when it is full or the child waited before.</summary>
    public bool TryJoin(ChildCustomerController child)
    {
        if (waitingCustomerQueue.Count >= MaxWaiting || child.alreadyWaitedInQueue) return false;
        if (dept.queuePath != null) child.AssignQueuePath(dept.queuePath, waitingCustomerQueue.Count);
        waitingCustomerQueue.Add(child);
        child.StartQueueLeaveTimer();
        Store();
        return true;
    }

    /// <summary>Lets the head of the line go to a seat and moves everyone else up one slot.</summary>
    public void ReleaseHead(bool storeAtOnce)
    {
        if (waitingCustomerQueue.Count > 0)
        {
            var head = waitingCustomerQueue[0];
            if (dept.queueExitPath is WaypointPath exit) head.AssignPath(exit, true);
            head.StopQueueWaitTime();
            head.MarkReleasedFromLine(dept);
            waitingCustomerQueue.RemoveAt(0);
            if (storeAtOnce) Store();
        }
        for (var i = 0; i < waitingCustomerQueue.Count; i++) waitingCustomerQueue[i].ResumeQueueLine(i);
        Store();
    }

    // Written at every change of the line: the key is formed once (the department and its daycare do not change).
    private void Store() => _store.SetInt(_key ??= PrefKeys.QueueAtBuilding(dept.departmentData.Name), waitingCustomerQueue.Count);

    private string? _key;
}
