/*
 * Adds the reception and pickup components to nodes the layout already holds and fills their
 * fields with its paths. Reception also builds one queue record per queue path, using a single
 * index to tie together the desk, ring, paths and staff number; Pickup only hands over its three
 * paths.
 */
using Sprouts.Game.Content.Layout;
using Sprouts.Game.Daycare;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Content;

/// <summary>Attaches the reception and the pickup line to the places the layout built for them.</summary>
public static class VisitorServicesSetup
{
    public static ReceptionBehaviour Reception(ReceptionLayout r, BuildingBlueprint blueprint)
    {
        var reception = r.Root.AddComponent<ReceptionBehaviour>();
        reception.departmentData = blueprint;
        reception.DeptFloor = blueprint.Floor;
        reception.totalEnergyConsumption = blueprint.Energy;
        reception.receptionExitPath = r.ReceptionExitPath;
        reception.arenaEntrancePath = r.ArenaEntrancePath;
        // The queue paths set the count, so the desk positions, rings and both sets of exit paths
        // need at least as many entries, in the same order; a shorter array throws in the loop.
        var queues = new CustomerQueueDetails[r.QueuePaths.Length];
        for (var i = 0; i < queues.Length; i++)
        {
            var progress = r.DeskPositions[i].gameObject.AddComponent<QueueProgressStatus>();
            progress.cooldown = r.DeskRings[i].gameObject.GetComponent<Engine.Rendering.MeshRenderer>();
            queues[i] = new CustomerQueueDetails
            {
                staffIndex = i,
                queuePath = r.QueuePaths[i],
                receptionExitWaypoint = r.QueueExitPaths[i],
                parkingExitWaypoint = r.QueueCarParkPaths[i],
                progressStatus = progress,
            };
        }
        reception.customerQueueDetails = queues;
        // The tutorial's parent is served alone at the first desk, so it shares that desk's ring.
        reception.progressStatus = queues.Length > 0 ? queues[0].progressStatus : null;
        return reception;
    }

    public static ChildPickupService Pickup(PickupLayout p)
    {
        var pickup = p.Root.AddComponent<ChildPickupService>();
        // The entry path is added to a collection the component already has, while the queue and
        // exit paths are single values and are assigned.
        pickup.entryPath.Add(p.EntryPath);
        pickup.queuePath = p.QueuePath;
        pickup.exitPath = p.ExitPath;
        return pickup;
    }
}
