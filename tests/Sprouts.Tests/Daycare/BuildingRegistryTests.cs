/*
 * Exercises how the registry picks departments, limits visits and spawns, and hands out free
 * serves, using a fixture with four departments and a reception that counts its serves. The
 * fixture unlocks the first few departments by number, and tests then change their state directly
 * instead of walking children in. The last tests turn from the registry to a single department's
 * seat count and free space, with two small stubs supplying the bonuses.
 */
using Sprouts.Engine.Core;
using Sprouts.Game.Daycare;
using Xunit;

namespace Sprouts.Tests.Daycare;

public class BuildingRegistryTests
{
    /// <summary>
    /// One or two unlocked departments are all visited; from three on, one is left out, so 3 gives
    /// 2 visits and 4 gives 3.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    public void A_child_visits_the_unlocked_count_less_one_above_two(int unlocked, int visits)
    {
        using var f = new RegistryFixture(unlockedByDefault: unlocked);
        Assert.Equal(unlocked, f.Registry.unlockedDepts.Count);
        Assert.Equal(visits, f.Registry.GetTotalUnlockedDepts());
    }

    [Fact]
    public void The_spawn_limit_is_the_unlocked_seats_plus_eleven_and_rises_at_once_on_unlock()
    {
        using var f = new RegistryFixture(unlockedByDefault: 2);
        // The first two departments have 4 and 3 seats, so the limit is 18. Unlocking the one with
        // 5 seats lifts it to 23 without a frame being run.
        Assert.Equal(4 + 3 + 11, f.Registry.maxCustomersToSpawn);
        f.Depts[3].Unlock(false);
        Assert.Equal(4 + 3 + 5 + 11, f.Registry.maxCustomersToSpawn);
        // Departments can be unlocked out of order; the third stays locked and is absent from the
        // list.
        Assert.Equal(new DepartmentBehavior[] { f.Depts[0], f.Depts[1], f.Depts[3] }, f.Registry.unlockedDepts);
    }

    [Fact]
    public void The_next_department_avoids_the_one_just_left_and_stops_at_the_visit_limit()
    {
        using var f = new RegistryFixture(unlockedByDefault: 3);
        // The pick is random, so one draw could miss the department just left by luck. Reseeding
        // with 200 seeds repeats the check over many draws.
        for (var seed = 0; seed < 200; seed++)
        {
            GameRandom.Reseed(seed);
            var next = f.Registry.SetUniqueDepartment(f.Depts[1], 0, 2);
            Assert.NotNull(next);
            Assert.NotEqual(f.Depts[1], next);
        }
        // Two visits made against a limit of two gives null, although other departments are
        // unlocked.
        Assert.Null(f.Registry.SetUniqueDepartment(f.Depts[1], 2, 2));
    }

    [Fact]
    public void With_only_the_playground_open_a_child_is_sent_back_to_it()
    {
        using var f = new RegistryFixture(unlockedByDefault: 1);
        // The rule against returning to the department just left gives way when it is the only one
        // unlocked.
        Assert.Same(f.Depts[0], f.Registry.SetUniqueDepartment(f.Depts[0], 0, 1));
    }

    [Fact]
    public void With_nothing_unlocked_there_is_no_department_and_nothing_fails()
    {
        using var f = new RegistryFixture(unlockedByDefault: 0);
        Assert.Null(f.Registry.GetUniqueUnlockedDept());
        Assert.Null(f.Registry.SetUniqueDepartment(null, 0, 1));
        Assert.False(f.Registry.DoesDeptHaveFreeSpace());
        f.Registry.ServeCustomersRandomly();
        Assert.Equal(5, f.Reception.served);
    }

    [Fact]
    public void Serving_randomly_serves_departments_with_children_and_the_rest_at_the_reception()
    {
        using var f = new RegistryFixture(unlockedByDefault: 2);
        f.Registry.ServeCustomersRandomly();
        Assert.Equal(5, f.Reception.served); // all empty: five at the reception

        f.Depts[1].customersInDept = 2;
        // The reception already counted five from the first call, so it is reset before the sum
        // below is taken.
        f.Reception.served = 0;
        f.Registry.ServeCustomersRandomly();
        // Only the total of five is fixed; how it divides between the department and the reception
        // is left open.
        Assert.Equal(5, f.Depts[1].instantServes + f.Reception.served);
        Assert.True(f.Depts[1].instantServes > 0);
        Assert.Equal(0, f.Depts[0].instantServes);
    }

    [Fact]
    public void Seats_are_the_base_plus_staff_and_furnishing_bonuses_truncated()
    {
        using var f = new RegistryFixture(unlockedByDefault: 1, seats: new[] { 3, 1, 1, 1 });
        var d = f.Depts[0];
        d.staffManager = new FixedStaff(1f);
        d.upgradableObjectManager = new FixedBonus(2.5f);
        // The base of 3 plus 1 from staff and 2.5 from furnishing makes 6.5. Rounding up to 7
        // would leave a place free with six children inside, and the check below would fail.
        Assert.Equal(6, d.GetTotalSeatsInDept()); // 6.5 truncates to 6
        d.customersInDept = 6;
        Assert.False(d.HaveFreeSpace());
    }

    [Fact]
    public void A_department_that_needs_staff_has_no_space_while_nobody_is_hired()
    {
        using var f = new RegistryFixture(unlockedByDefault: 1, seats: new[] { 5, 1, 1, 1 });
        var d = f.Depts[0];
        Assert.True(d.HaveFreeSpace());
        d.departmentData = d.departmentData with { RequiresStaff = true };
        // The seat count stays at 5, so the refusal comes from the missing staff and not from a
        // lack of seats.
        Assert.Equal(5, d.GetAvailableSeats());
        Assert.False(d.HaveFreeSpace());
    }

    /// <summary>
    /// Gives the fixed bonus for AddCapacity only and 0 for other effects, so a seat calculation
    /// that asked for the wrong effect would show up in the total.
    /// </summary>
    private sealed class FixedStaff(float capacity) : IBuildingStaff
    {
        public int lastHiredRow => 0;
        public float GetStaffCapacityModifier(GameUtils.UnlockAffect affect) => affect == GameUtils.UnlockAffect.AddCapacity ? capacity : 0f;
        public void CheckForStaff() { }
        public void SetStaffHireIcon() { }
        public void SetDeptSprite(string sprite) { }
        public void DisburseStaffWages() { }
        public void AddCustomerToQueue(Sprouts.Game.Visitors.CustomerMovement customer) { }
        public Action<int>? OnFireStaff { get; set; }
        public void PlayRandomAnim(int staffIndex) { }
        public void TriggerStaff(int staffIndex, string trigger) { }
    }

    /// <summary>
    /// The furnishing counterpart of the staff stub, again answering only to AddCapacity.
    /// </summary>
    private sealed class FixedBonus(float capacity) : IFurnishingBonus
    {
        public float GetObjectBonus(GameUtils.UnlockAffect affect) => affect == GameUtils.UnlockAffect.AddCapacity ? capacity : 0f;
        public float GetUpgradableObjectPercentage() => 0f;
    }
}
