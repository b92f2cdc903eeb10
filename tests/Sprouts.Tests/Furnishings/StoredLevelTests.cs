/*
 * Checks how furnishing levels are kept in the store and read back into a new game. Each test
 * builds a `TestGame`, finds the department and its furnishings through the probes, and compares
 * levels, seats or prices with what the store holds. The key is the department name directly
 * followed by the furnishing name, with the daycare's save name added for the second daycare.
 * Level -1 means locked and 0 is the first owned level, so one purchase moves a locked furnishing
 * from -1 to 0.
 */
using Sprouts.Game.Furnishings;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Furnishings;

/// <summary>Levels survive a restart under their keys; a stored level is shown at start with its seats; prices scale once.</summary>
public class StoredLevelTests
{
    [Fact]
    public void A_bought_level_comes_back_after_a_restart_with_its_seats()
    {
        using var g = new TestGame();
        var dept = DaycareProbe.Dept("Outdoor Playground");
        FurnishingProbe.Furnishing(dept, "Spring Riders").UpgradeObject();
        Assert.Equal(4, FurnishingProbe.UsableSeats(dept));

        g.Reopen();
        // The restart replaces the scene, so the department and its furnishings are looked up
        // again; the earlier references would show the old state.
        dept = DaycareProbe.Dept("Outdoor Playground");
        var riders = FurnishingProbe.Furnishing(dept, "Spring Riders");
        Assert.Equal(1, riders.currentUpgradeLevel);
        Assert.Equal(2, FurnishingProbe.ShownSeats(riders).Count);
        Assert.Equal(4, dept.GetTotalSeatsInDept());
        Assert.Equal(4, FurnishingProbe.UsableSeats(dept));
        Assert.Equal(4 + 11, g.Registry.maxCustomersToSpawn); // only the playground is open
    }

    [Theory]
    [InlineData("Swing Set", 2, 6)]  // locked at first; three swings
    [InlineData("Sandpit", 2, 4)]    // owned; its third level adds a seat
    [InlineData("Slide", -1, 3)]
    public void A_level_stored_before_the_start_is_the_one_shown(string name, int level, int seats)
    {
        // The level is written before the scene loads, because furnishings read it as they start.
        // The playground opens with 3 seats, as the locked slide's row shows, so the swings add 3
        // and the sandpit 1.
        using var g = new TestGame(beforeLoad: t => t.Store.SetInt("Outdoor Playground" + name, level));
        var dept = DaycareProbe.Dept("Outdoor Playground");
        Assert.Equal(level, FurnishingProbe.Furnishing(dept, name).currentUpgradeLevel);
        Assert.Equal(seats, dept.GetTotalSeatsInDept());
        Assert.Equal(seats, FurnishingProbe.UsableSeats(dept));
    }

    [Fact]
    public void The_owned_furnishings_store_their_starting_level_and_locked_ones_store_nothing()
    {
        using var g = new TestGame();
        // The fallback of -5 is no real level, so a missing key cannot pass for a stored 0.
        Assert.Equal(0, g.Store.GetInt("Outdoor PlaygroundSandpit", -5));
        Assert.False(g.Store.HasKey("Outdoor PlaygroundSwing Set"));
    }

    [Fact]
    public void The_second_daycare_scales_prices_by_its_multiplier_once_and_keys_its_levels_with_its_save_name()
    {
        using var g = new TestGame(daycare: 2);
        var times = ContentFigures.Daycare(2).ExpenseMultiplier;
        var swings = FurnishingProbe.Furnishing(DaycareProbe.Dept("Outdoor Playground"), "Swing Set");
        Assert.Equal((int)(ContentFigures.Price("Outdoor Playground", "Swing Set", 0) * (decimal)times), swings.GetCurrentLevelUpgradePrice());
        swings.UpgradeObject();
        Assert.Equal(0, g.Store.GetInt("Outdoor PlaygroundSwing SetDC2_", -5));
        Assert.False(g.Store.HasKey("Outdoor PlaygroundSwing Set"));

        g.Reopen(daycare: 2);
        swings = FurnishingProbe.Furnishing(DaycareProbe.Dept("Outdoor Playground"), "Swing Set");
        Assert.Equal(0, swings.currentUpgradeLevel);
        // Scaled once from the authored price, not again at the restart.
        Assert.Equal((int)(ContentFigures.Price("Outdoor Playground", "Swing Set", 1) * (decimal)times), swings.GetCurrentLevelUpgradePrice());
    }
}
