/*
 * Checks that a scene's services, looked up by type, fail loudly when one is missing or doubled.
 * The first tests use a bare SceneServices; the later ones start a TestGame with no daycare
 * running, then load a scene or a daycare. The error has to carry the scene's name and the missing
 * type even when it surfaces through a scene load.
 */
using Sprouts.Engine.Core;
using Xunit;

namespace Sprouts.Tests.Core;

public class SceneServicesTests
{
    private sealed class Wallet;

    [Fact]
    public void A_missing_central_object_is_named_with_its_scene()
    {
        var services = new SceneServices("Brookhollow");
        var e = Assert.Throws<MissingServiceException>(() => services.Get<Wallet>());
        Assert.Contains("Brookhollow", e.Message);
        Assert.Contains(nameof(Wallet), e.Message);
        Assert.Null(services.Find<Wallet>());
    }

    [Fact]
    public void A_second_registration_of_the_same_kind_is_refused()
    {
        var services = new SceneServices("Brookhollow");
        var first = services.Add(new Wallet());
        // The refused call must leave the earlier registration in place, which the next line
        // checks by reference.
        Assert.Throws<InvalidOperationException>(() => services.Add(new Wallet()));
        Assert.Same(first, services.Get<Wallet>());
    }

    [Fact]
    public void A_department_in_a_scene_built_without_a_wallet_stops_the_load_naming_the_wallet()
    {
        using var game = new Sprouts.Tests.Support.TestGame(daycare: 0);
        // The builder runs during LoadNow and registers no ResourceManager, so the lookup fails
        // inside the load and the exception reaches its caller.
        game.Host.Scenes.Register(9, "NoWallet", scene =>
        {
            Sprouts.Game.Content.DaycareHubs.Add(scene.Services, "");
            var m = new GameObject("Managers");
            scene.Services.Add(m.AddComponent<Sprouts.Game.Daycare.NewArenaManager>());
            scene.Services.Add(m.AddComponent<Sprouts.Game.Daycare.BuildingManager>());
            new GameObject("Dept").AddComponent<Sprouts.Game.Daycare.DepartmentBehavior>();
        });
        var e = Assert.Throws<MissingServiceException>(() => game.Host.Scenes.LoadNow(9));
        Assert.Equal(typeof(Sprouts.Game.Core.ResourceManager), e.Service);
        Assert.Contains("NoWallet", e.Message);
    }

    [Fact]
    public void A_per_daycare_key_formed_with_no_daycare_running_is_refused_rather_than_taken_for_the_first_daycares()
    {
        using var game = new Sprouts.Tests.Support.TestGame(daycare: 0);
        Assert.Throws<InvalidOperationException>(() => Sprouts.Game.Core.PrefKeys.Cash);
        Assert.Equal("cashDC2_", Sprouts.Game.Core.PrefKeys.ForDaycare(Sprouts.Game.Core.PrefKeys.CashStem, "DC2_"));
        // Once daycare 2 runs, the property gives the same key that the explicit "DC2_" suffix
        // gave above.
        game.Load(2);
        Assert.Equal("cashDC2_", Sprouts.Game.Core.PrefKeys.Cash);
    }
}
