/*
 * Checks what buying a department stores and reports, how prices are worked out, and what the
 * random number helpers may return. The daycare tests run against RegistryFixture and read the
 * results from the store, the captured counters and the departments.
 */
using Sprouts.Game.Daycare;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Daycare;

public class UnlockAndPriceTests
{
    [Fact]
    public void Buying_stores_the_flag_and_sends_the_event_while_restoring_only_restores()
    {
        using (var f = new RegistryFixture(unlockedByDefault: 1))
        {
            f.Depts[1].Unlock(false);
            Assert.Equal(1, f.Game.Store.GetInt("B"));
            Assert.Contains("b_unlock", f.Analytics.Counters);
            // Emptied so that the last assert sees only what the restart sends.
            f.Analytics.Counters.Clear();
            f.Restart();
            // Read through Instance because the restart built new departments. B was bought; C was
            // neither bought nor open by default.
            Assert.True(BuildingManager.Instance!.departments[1].isUnlocked);
            Assert.False(BuildingManager.Instance.departments[2].isUnlocked);
            Assert.Empty(f.Analytics.Counters);
        }
    }

    [Fact]
    public void The_second_daycare_stores_its_unlocks_under_its_own_save_name()
    {
        using var f = new RegistryFixture(unlockedByDefault: 1, saveName: "DC2_");
        f.Depts[1].Unlock(false);
        // The save name follows the department name in the store key, but comes first, in lower
        // case, in the event.
        Assert.Equal(1, f.Game.Store.GetInt("BDC2_"));
        Assert.False(f.Game.Store.HasKey("B"));
        Assert.Contains("dc2_b_unlock", f.Analytics.Counters);
    }

    [Fact]
    public void The_expense_multiplier_scales_authored_prices_once_however_often_the_scene_starts()
    {
        using var f = new RegistryFixture(expense: 1.5f);
        Assert.Equal(1500, f.Depts[0].unlockPrice);
        Assert.Equal(6000, f.Depts[3].unlockPrice);
        f.Game.Load(FixtureDaycare.SceneIndex);
        f.Game.Load(FixtureDaycare.SceneIndex);
        // Scaling again on a later load would give more than 4000 × 1.5 = 6000, for example 9000.
        Assert.Equal(6000, BuildingManager.Instance!.departments[3].unlockPrice);
    }

    [Theory]
    [InlineData(null, 3000)]
    [InlineData("2500", 2500)]
    [InlineData("lots", 3000)]
    public void The_cafeteria_price_comes_from_the_remote_setting_whatever_the_multiplier(string? stored, int price)
    {
        using var f = new RegistryFixture(expense: 1.5f, beforeLoad: g => { if (stored != null) g.Store.SetString("cafeprice", stored); });
        // The multiplier would make 3000 into 4500. Text that is no number gives 3000, as a
        // missing setting does.
        Assert.Equal(price, f.Depts[2].unlockPrice);
        var sign = f.Depts[2].gameObject.AddComponent<Sprouts.Engine.Rendering.WorldText>();
        f.Depts[2].buildingAmountText = sign;
        f.Depts[2].UpdateBuildingText();
        Assert.Equal("<color=#45C82B>$</color>" + (price == 2500 ? "2.5K" : "3K"), sign.text);
    }

    [Fact]
    public void Random_percentages_are_tens_and_unique_numbers_avoid_the_taken()
    {
        var seen = new HashSet<int>();
        // With ten equally likely values, 2000 draws leave practically no chance of missing one.
        for (var i = 0; i < 2000; i++) seen.Add(GameUtils.GetRandomPercentage());
        Assert.Equal(new[] { 10, 20, 30, 40, 50, 60, 70, 80, 90, 100 }, seen.OrderBy(x => x));
        Assert.Equal(0, GameUtils.GetUniqueNumber(new List<int>(), 4));
        var taken = new List<int> { 0, 1, 3 };
        // Only 2 is free below 4, so the result is certain despite the random choice.
        Assert.Equal(2, GameUtils.GetUniqueNumber(taken, 4));
        Assert.Contains(GameUtils.GetUniqueNumber(new List<int> { 0, 1 }, 2), new[] { 0, 1 }); // full list: any taken one
    }
}
