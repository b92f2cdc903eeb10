/*
 * Works out furnishing arithmetic on small hand-built objects, so the expected numbers can be read
 * from the test itself. Furnishing builds one object with given levels, and ThreeLevels is the
 * common sample with mixed effects and payments. The tests go from one furnishing, through a
 * single level's price, to a manager that sums several. A level of -1 means nothing is bought yet,
 * and level n means that levels 0 to n are owned.
 */
using Sprouts.Engine.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Furnishings;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Furnishings;

/// <summary>What a furnishing's levels add up to, its next price and payment, and a department's completion, without a daycare.</summary>
public class LevelMathTests
{
    /// <summary>
    /// The level is written straight to the field, so the object starts at that level without going
    /// through UpgradeObject.
    /// </summary>
    private static UpgradableObject Furnishing(string name, int level, params (GameUtils.UnlockAffect affect, float effect, PaymentMethod pay, int price)[] levels)
    {
        var go = new GameObject(name);
        var f = go.AddComponent<UpgradableObject>();
        f.upgradableObject = new UpgradableObjectSO
        {
            objectName = name,
            objectLevels = levels.Select(l => new ObjectLevelDetails { unlockAffectType = l.affect, objectUpgradeEffect = l.effect, ModeOfPayment = l.pay, authoredPrice = l.price }).ToArray(),
        };
        f.currentUpgradeLevel = level;
        return f;
    }

    /// <summary>
    /// The two AddCapacity levels lie on either side of an AddPrice level, so a sum that mixed up
    /// the effects or stopped at the first match would show.
    /// </summary>
    private static UpgradableObject ThreeLevels(int level) => Furnishing("Swings", level,
        (GameUtils.UnlockAffect.AddCapacity, 2f, PaymentMethod.Cash, 100),
        (GameUtils.UnlockAffect.AddPrice, 5f, PaymentMethod.Gems, 7),
        (GameUtils.UnlockAffect.AddCapacity, 1f, PaymentMethod.Ads, 3));

    /// <summary>
    /// For level 1, levels 0 and 1 are owned: seats 2, price bonus 5. The next is index 2, hence 3
    /// and Ads. At level 2 the seats are 2 + 1 = 3 and no level is left, hence -1 and Unknown.
    /// </summary>
    [Theory]
    [InlineData(-1, 0f, 0f, 100, PaymentMethod.Cash)]
    [InlineData(0, 2f, 0f, 7, PaymentMethod.Gems)]
    [InlineData(1, 2f, 5f, 3, PaymentMethod.Ads)]
    [InlineData(2, 3f, 5f, -1, PaymentMethod.Unknown)]
    public void Effects_add_up_over_the_bought_levels_and_the_next_level_sets_price_and_payment(int level, float seats, float price, int nextPrice, PaymentMethod nextPay)
    {
        using var daycare = new FixtureDaycare();
        var f = ThreeLevels(level);
        Assert.Equal(seats, f.GetObjectEffect(GameUtils.UnlockAffect.AddCapacity));
        Assert.Equal(price, f.GetObjectEffect(GameUtils.UnlockAffect.AddPrice));
        Assert.Equal(0f, f.GetObjectEffect(GameUtils.UnlockAffect.ReduceTime));
        Assert.Equal(nextPrice, f.GetCurrentLevelUpgradePrice());
        Assert.Equal(nextPay, f.GetModeOfPayment());
        Assert.Equal(level < 0, f.IsObjectLocked());
        // A locked furnishing reports level 0 here, the same as one with its first level bought,
        // so only IsObjectLocked or the raw field tells them apart. The UI number is one higher
        // than the raw level and does differ: 0 against 1.
        Assert.Equal(Math.Max(level, 0), f.GetCurrentUpgradeLevel());
        Assert.Equal(level + 1, f.ModifiedCurrentLevelForUI());
    }

    [Fact]
    public void Upgrading_at_the_last_level_changes_nothing()
    {
        using var daycare = new FixtureDaycare();
        var f = ThreeLevels(2);
        f.UpgradeObject();
        Assert.Equal(2, f.currentUpgradeLevel);
    }

    [Theory]
    [InlineData(333, 1.5f, 499)]   // 499.5 truncates
    [InlineData(1000, 1.3f, 1300)] // 1.3f is a hair below 1.3; truncating its float product would give 1299
    [InlineData(150, 3f, 450)]
    [InlineData(7, 1f, 7)]
    public void A_price_is_the_authored_price_times_the_expense_multiplier_truncated_and_never_compounds(int authored, float multiplier, int expected)
    {
        var level = new ObjectLevelDetails { authoredPrice = authored };
        Assert.Equal(expected, level.PriceFor(multiplier));
        Assert.Equal(expected, level.PriceFor(multiplier)); // a second start of the scene
        // The authored price must stay untouched. If 333 at 1.5 were stored back as 499, the
        // second call would give 748.
        Assert.Equal(authored, level.authoredPrice);
    }

    [Fact]
    public void The_manager_sums_its_furnishings_and_completion_counts_only_cash_furnishings()
    {
        using var daycare = new FixtureDaycare();
        var dept = new GameObject("Dept");
        var parent = new GameObject("Furnishings", dept.transform);
        var a = ThreeLevels(1);                                       // cash first level: 2 of 3 owned
        a.transform.SetParent(parent.transform);
        var b = Furnishing("Bench", -1, (GameUtils.UnlockAffect.AddCapacity, 1f, PaymentMethod.Cash, 50), (GameUtils.UnlockAffect.ReduceTime, 1f, PaymentMethod.Cash, 90));
        b.transform.SetParent(parent.transform);                     // cash, locked: 0 of 2
        var premium = Furnishing("Train", 0, (GameUtils.UnlockAffect.AddCapacity, 4f, PaymentMethod.Gems, 10));
        premium.transform.SetParent(parent.transform);               // gems first level: not counted for completion
        var manager = dept.AddComponent<BuildingUpgradableObjectManager>();
        manager.upgradableObjectsParent = parent.transform;
        // Collect comes after the furnishings are parented and the parent is set, since the
        // manager's list is expected to hold those three.
        manager.Collect();

        Assert.Equal(3, manager.upgradableObjectList.Count);
        // Swings give 2 from their first level, as their third is not owned. The locked bench
        // gives nothing and the train gives 4. Gems furnishings do count for bonuses.
        Assert.Equal(2f + 4f, manager.GetObjectBonus(GameUtils.UnlockAffect.AddCapacity));
        Assert.Equal(5f, manager.GetObjectBonus(GameUtils.UnlockAffect.AddPrice));
        // Two owned levels out of 3 + 2 is 40 percent. Counting the train as well would give 3 of
        // 6, or 50.
        Assert.Equal(2f / 5f * 100f, manager.GetUpgradableObjectPercentage(), 4);
    }
}
