/*
 * Builds a four-department daycare for tests on top of TestGame. The constructor creates the game,
 * lets the caller prepare it through beforeLoad, registers a scene-building callback and loads the
 * scene. The callback makes the departments and hands one array to both Depts and the registry, so
 * a test sees the same objects the game uses. Restart reopens the session, then registers and
 * loads again from the stored constructor arguments.
 */
using Sprouts.Engine.Core;
using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Progression;
using Sprouts.Tests.Support;

namespace Sprouts.Tests.Daycare;

/// <summary>A department that records instant serves instead of seating children.</summary>
public sealed class FixtureDepartment : DepartmentBehavior
{
    public int waiting;
    public int instantServes;
    public override int WaitingCount => waiting;
    public override bool ServeCustomerInstantly() { instantServes++; return true; }
}

public sealed class FixtureReception : IReceptionService
{
    public int served;
    public void ServeCustomersInstantly() => served++;
}

/// <summary>A small daycare: a root, a wallet, a registry and departments named A (the playground), B, C, D.</summary>
public sealed class RegistryFixture : IDisposable
{
    public readonly TestGame Game;
    public readonly CapturingAnalytics Analytics = new();
    public FixtureDepartment[] Depts = Array.Empty<FixtureDepartment>();
    public readonly FixtureReception Reception = new();

    private readonly int _unlockedByDefault;
    private readonly int[] _seats;
    private readonly string _saveName;
    private readonly float _expense;

    public RegistryFixture(int unlockedByDefault = 1, int[]? seats = null, string saveName = "", float expense = 1f, Action<TestGame>? beforeLoad = null)
    {
        _unlockedByDefault = unlockedByDefault;
        // Needs at least four entries, one for each department name, since the callback indexes it
        // from 0 to 3.
        _seats = seats ?? new[] { 4, 3, 2, 5 };
        _saveName = saveName;
        _expense = expense;
        Game = new TestGame(daycare: 0, analytics: Analytics);
        // Runs before the scene is built, so a setting written to the store here is already there
        // when the departments read it.
        beforeLoad?.Invoke(Game);
        Register();
        Game.Load(FixtureDaycare.SceneIndex);
    }

    /// <summary>A restart: the session is closed and reopened on the same store, and the fixture daycare loads again.</summary>
    public void Restart()
    {
        Game.Reopen(daycare: 0);
        Register();
        Game.Load(FixtureDaycare.SceneIndex);
    }

    private void Register()
    {
        var unlockedByDefault = _unlockedByDefault; var seats = _seats;
        FixtureDaycare.Register(Game, _ =>
        {
            var root = Game.Service<NewArenaManager>();
            var registry = Game.Service<BuildingManager>();
            registry.receptionBehaviour = Reception;
            var names = new[] { "A", "B", "C", "D" };
            // Each scene build makes new departments, so one taken from Depts before a load or
            // Restart is stale afterwards.
            Depts = new FixtureDepartment[names.Length];
            for (var i = 0; i < names.Length; i++)
            {
                var d = new GameObject(names[i]).AddComponent<FixtureDepartment>();
                // With unlockedByDefault 1 only A starts open. Authored prices are 1000, 2000,
                // 3000 and 4000, before the expense multiplier.
                d.departmentData = Blueprint(names[i], seats[i], i < unlockedByDefault, 1000 * (i + 1));
                Depts[i] = d;
            }
            registry.departments = Depts;
            registry.allBuildings = Depts;
            // C, at index 2, is the cafeteria, which the price tests rely on.
            root.cafeBuilding = Depts[2];
        }, _saveName, _expense);
    }

    private static Sprouts.Game.Content.BuildingBlueprint Blueprint(string name, int seats, bool open, int price) => new()
    {
        Name = name, Description = "", Energy = 0, TimePerSession = 5f, Seats = seats, UnlockPrice = price, Earning = 10,
        RequiresStaff = false, UnlockedByDefault = open, Sprite = "", NeedSprite = "", Color = Sprouts.Engine.Rendering.Rgba.White,
    };

    /// <summary>
    /// Looked up on each read, so no registry is held across a Restart.
    /// </summary>
    public BuildingManager Registry => Game.Service<BuildingManager>();

    public void Dispose() => Game.Dispose();
}
