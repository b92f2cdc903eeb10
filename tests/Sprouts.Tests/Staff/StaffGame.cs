using Sprouts.Engine.Core;
using Sprouts.Game.Content;
using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Staff;
using Sprouts.Tests.Support;

namespace Sprouts.Tests.Staff;

/// <summary>A daycare (Brookhollow unless told) with its walk-ins switched off, so only the children a test brings in are about.</summary>
public static class StaffGame
{
    public const string Playground = "Outdoor Playground", Helper = "Playground Helper";
    public const string Indoor = "Indoor Playground", Leader = "Play Leader";

    public static TestGame Open(Action<TestGame>? beforeLoad = null, bool devKeys = false, int daycare = 1)
    {
        var g = new TestGame(daycare, beforeLoad: beforeLoad, devKeys: devKeys);
        Quiet();
        return g;
    }

    /// <summary>After a load or a reopen: no parents walk in.</summary>
    public static void Quiet() => Scene.Current!.Services.Get<DaycareSceneBuilder.Built>().OnFoot.enabled = false;

    public static DeptStaffManager Roster(string building) =>
        (building == "Reception" ? Scene.Current!.Services.Get<DaycareSceneBuilder.Built>().Reception.staffManager : DaycareProbe.Dept(building).staffManager) as DeptStaffManager
        ?? throw new InvalidOperationException(building + " has no roster");

    /// <summary>Stores a hired count before the daycare loads (the first daycare's keys carry no save name).</summary>
    public static Action<TestGame> Stored(string building, string staffName, int value) =>
        t => t.Store.SetInt(PrefKeys.ForDaycare(building + staffName, ""), value);

    /// <summary>Steps the game until the condition holds; answers the game seconds it took, failing past the limit.</summary>
    public static double RunUntil(this TestGame g, Func<bool> done, double limit, string what)
    {
        var t = 0.0;
        while (!done())
        {
            if (t > limit) throw new Xunit.Sdk.XunitException($"{what}: not within {limit} s");
            g.Run(0.02);
            t += 0.02;
        }
        return t;
    }
}
