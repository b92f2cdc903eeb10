using Sprouts.Engine.Core;
using Sprouts.Engine.Input;
using Sprouts.Game.Daycare;
using Sprouts.Game.Platform;
using Sprouts.Game.Purchases;

namespace Sprouts.Game.Staff;

/// <summary>
/// A developer's key (--dev): H hires, through the shop, in the first open building, counted on from the one hired
/// in last, whose roster has a free row the wallet can pay for, charging that row's fee as the panels do.
/// </summary>
public sealed class StaffHireDebugKey : Component
{
    private int _next;
    private BuildingManager _registry = null!;
    private Shop _shop = null!;
    private DevLog _log = null!;

    protected override void Awake()
    {
        _registry = Require<BuildingManager>();
        _shop = Require<Shop>();
        _log = Require<DevLog>();
    }

    protected override void Update()
    {
        if (InputState.GetKeyDown(Key.H)) HireSomewhere();
    }

    /// <summary>Answers the roster that hired, or none when no open building has a free row the wallet can pay for.</summary>
    public DeptStaffManager? HireSomewhere()
    {
        var buildings = _registry.allBuildings;
        for (var k = 0; k < buildings.Length; k++)
        {
            var i = (_next + k) % buildings.Length;
            if (!buildings[i].isUnlocked || buildings[i].staffManager is not DeptStaffManager roster) continue;
            if (!Shop.HasRowToHire(roster)) continue;
            var receipt = _shop.Hire(roster);
            if (receipt.Refused)
            {
                _log.Info($"Hiring at {roster.deptName}: {receipt}.");
                continue;
            }
            _next = i + 1;
            return roster;
        }
        return null;
    }
}
