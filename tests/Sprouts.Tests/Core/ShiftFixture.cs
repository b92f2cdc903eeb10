using System.Reflection;
using Sprouts.Engine.Core;
using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Tests.Support;

namespace Sprouts.Tests.Core;

/// <summary>
/// A roster that pays one fixed wage from the wallet and logs each call with the clock it saw. Every other member
/// answers its default, so the fixture keeps up with the roster interface as the staff code grows it.
/// </summary>
public class RecordingStaff : DispatchProxy
{
    private string _building = "";
    private int _wage;
    private List<string> _log = new();
    private bool _fails;

    public static IBuildingStaff Create(string building, int wage, List<string> log, bool fails)
    {
        var staff = Create<IBuildingStaff, RecordingStaff>();
        var r = (RecordingStaff)(object)staff;
        r._building = building; r._wage = wage; r._log = log; r._fails = fails;
        return staff;
    }

    protected override object? Invoke(MethodInfo? method, object?[]? args)
    {
        if (method?.Name == nameof(IBuildingStaff.DisburseStaffWages))
        {
            Pay();
            return null;
        }
        var type = method?.ReturnType;
        return type != null && type != typeof(void) && type.IsValueType ? Activator.CreateInstance(type) : null;
    }

    private void Pay()
    {
        var clock = ShiftsManager.Instance!.DaycareClock;
        _log.Add(_building + "@" + clock + (clock.IsRunning ? " running" : " paused"));
        if (_fails) throw new InvalidOperationException("roster fault");
        var wallet = ResourceManager.Instance!;
        if (wallet.HasRequiredCash(_wage)) wallet.SubtractCash(_wage);
    }
}

public static class ShiftFixture
{
    /// <summary>Appends buildings with recording rosters to the running daycare's registry; answers their shared log.</summary>
    public static List<string> AddBuildings(TestGame game, params (string name, bool unlocked, int wage, bool fails)[] rows)
    {
        var log = new List<string>();
        var all = new List<DepartmentBuilding>(game.Registry.allBuildings);
        foreach (var (name, unlocked, wage, fails) in rows)
        {
            var b = new GameObject(name).AddComponent<DepartmentBuilding>();
            b.isUnlocked = unlocked;
            b.staffManager = RecordingStaff.Create(name, wage, log, fails);
            all.Add(b);
        }
        game.Registry.allBuildings = all.ToArray();
        return log;
    }
}
