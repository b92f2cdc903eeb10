using Sprouts.Engine.Core;
using Sprouts.Game.Content;
using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Progression;
using Sprouts.Game.Visitors;

namespace Sprouts.Tests.Support;

/// <summary>
/// A small daycare scene built in code: a real session (store, clock) whose scene holds the central objects every
/// building and furnishing resolves, plus whatever the test builds into it. Nothing from the content files.
/// </summary>
public sealed class FixtureDaycare : IDisposable
{
    public const int SceneIndex = 9;
    public readonly TestGame Game;

    public FixtureDaycare(Action<Scene>? build = null, string saveName = "", float expense = 1f, Sprouts.Engine.Analytics.IAnalytics? analytics = null,
        Action<TestGame>? beforeLoad = null)
    {
        Game = new TestGame(daycare: 0, analytics: analytics);
        beforeLoad?.Invoke(Game);
        Register(Game, build, saveName, expense);
        Game.Load(SceneIndex);
    }

    /// <summary>Registers the fixture scene in a game; it is built again at every load.</summary>
    public static void Register(TestGame game, Action<Scene>? build, string saveName = "", float expense = 1f) =>
        game.Host.Scenes.Register(SceneIndex, "Fixture", scene =>
        {
            AddCentralObjects(scene, saveName, expense);
            build?.Invoke(scene);
        });

    /// <summary>The root, registry, reward controller, wallet and visitor pool, registered as the scene builder does.</summary>
    public static void AddCentralObjects(Scene scene, string saveName = "", float expense = 1f)
    {
        var services = scene.Services;
        DaycareHubs.Add(services, saveName);
        var m = new GameObject("Managers");
        var root = services.Add(m.AddComponent<NewArenaManager>());
        root.DaycareSaveName = saveName;
        root.DaycareExpenseMultiplier = expense;
        services.Add(m.AddComponent<MonetizationController>());
        services.Add(m.AddComponent<ResourceManager>());
        services.Add(m.AddComponent<BuildingManager>());
        services.Add(m.AddComponent<CustomerPooler>());
    }

    public NewArenaManager Root => Game.Service<NewArenaManager>();
    public BuildingManager Registry => Game.Service<BuildingManager>();
    public ResourceManager Wallet => Game.Service<ResourceManager>();

    public void Dispose() => Game.Dispose();
}
