using Sprouts.Engine.Core;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Staff;

/// <summary>
/// Where a roster's staff stand and how they move: a hired row's figure made at its post or at the door, its post
/// and roaming route, and the service motions the reception asks for.
/// </summary>
public sealed class StaffPlacement(DeptStaffManager roster)
{
    /// <summary>Makes the figure of a row at a place and adds it to the roster's staff.</summary>
    public StaffAI? Create(int row, Transform at)
    {
        var template = roster.staffDetails[row].attendantTemplate;
        if (template == null) return null;
        var go = roster.gameObject.Scene.Instantiate(template, at.position, at.rotation, roster.staffParent ?? roster.transform);
        var ai = go.GetComponent<StaffAI>() ?? go.AddComponent<StaffAI>();
        ai.staffManager = roster;
        roster.staffPersons.Add(ai);
        return ai;
    }

    /// <summary>A row hired in an earlier session stands at its post, or starts roaming.</summary>
    public void RestoreRow(int row)
    {
        var ai = Create(row, roster.staffWaitPositions[row].transform);
        if (ai == null) return;
        if (roster.willRoam)
        {
            ai.AssignTarget(RoamStart(row));
            ai.arrivedInDept = true;
        }
        else ai.AssignTarget(roster.staffWaitPositions[row]);
    }

    /// <summary>A row hired now walks in from the door, or appears at its post.</summary>
    public StaffAI? Arrive(int row)
    {
        StaffAI? ai;
        if (roster.willRoam)
        {
            ai = Create(row, roster.staffSpawnPoint ?? roster.transform);
            ai?.AssignTarget(roster.staffEntryPath?.GetFirstWaypoint());
        }
        else
        {
            var post = roster.staffWaitPositions[row].transform;
            ai = Create(row, post);
            ai?.SpawnStaffOnPoint(post);
        }
        return ai;
    }

    private int RowOf(StaffAI staff) => roster.staffPersons.IndexOf(staff);

    public Waypoint? GetCurrentHiredStaffPosition(StaffAI staff)
    {
        var row = RowOf(staff);
        return row >= 0 && row < roster.staffWaitPositions.Length ? roster.staffWaitPositions[row] : null;
    }

    public Waypoint? GetRoamWaypoint(StaffAI staff) => RoamStart(RowOf(staff));

    private Waypoint? RoamStart(int row) => row >= 0 && row < roster.staffRoamPath.Length ? roster.staffRoamPath[row].GetFirstWaypoint() : null;

    public void PlayRandomAnim(int staffIndex)
    {
        if (staffIndex >= 0 && staffIndex < roster.staffPersons.Count) roster.staffPersons[staffIndex].PlayRandomAnim();
    }

    public void TriggerStaff(int staffIndex, string trigger)
    {
        if (staffIndex >= 0 && staffIndex < roster.staffPersons.Count) roster.staffPersons[staffIndex].anim?.SetTrigger(trigger);
    }
}
