using Sprouts.Engine.Core;
using Sprouts.Engine.Input;
using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Platform;
using Sprouts.Game.UI;

namespace Sprouts.Game.Staff;

/// <summary>
/// Until the staff panels exist, H in the window hires: in the first unlocked building, counted on from the one
/// hired in last, whose roster has a free row, charging that row's fee as a panel would.
/// </summary>
public sealed class StaffHireDebugKey : Component
{
    private int _next;
    private BuildingManager _registry = null!;
    private ResourceManager _wallet = null!;
    private NotificationBarController _notices = null!;
    private DevLog _log = null!;

    protected override void Awake()
    {
        _registry = Require<BuildingManager>();
        _wallet = Require<ResourceManager>();
        _notices = Require<NotificationBarController>();
        _log = Require<DevLog>();
    }

    protected override void Update()
    {
        if (InputState.GetKeyDown(Key.H)) HireSomewhere();
    }

    /// <summary>Answers the roster that hired, or none when no unlocked building has a free row the wallet can pay for.</summary>
    public DeptStaffManager? HireSomewhere()
    {
        var wallet = _wallet;
        var buildings = _registry.allBuildings;
        for (var k = 0; k < buildings.Length; k++)
        {
            var i = (_next + k) % buildings.Length;
            if (!buildings[i].isUnlocked || buildings[i].staffManager is not DeptStaffManager roster) continue;
            if (roster.lastHiredRow >= roster.maxStaffToHire) continue;
            var fee = roster.GetNextStaffFee();
            if (!wallet.HasRequiredCash(fee))
            {
                _log.Info($"Hiring at {roster.deptName} costs {fee}; the wallet cannot pay it.");
                continue;
            }
            wallet.SubtractCash(fee);
            if (fee > 0) _notices.ShowAvailableBar(roster.DeptSprite, -fee, roster.deptName);
            roster.HireStaff();
            _next = i + 1;
            return roster;
        }
        return null;
    }
}
