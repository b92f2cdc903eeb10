/*
 * Covers the money pops from the text up to the running daycare. The first tests drive
 * `CashPopText` and `CashPopPool` alone, moving time by hand with `Advance`, so merging, ageing
 * and reuse can be checked to a hundredth of a second. The later ones run a whole game: payments
 * raise notices that carry a place, and `CashPops` turns a notice into a label above it. Two tests
 * also hold the code to allocating nothing once it is warm.
 */
using System.Numerics;
using Sprouts.Game.Content;
using Sprouts.Game.Daycare;
using Sprouts.Game.Looks;
using Sprouts.Game.Traffic;
using Sprouts.Game.UI;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Looks;

/// <summary>Money popping up where it is paid: the amount's text, the pool's merging and reuse, and the places payments carry.</summary>
public class CashPopTests
{
    [Theory]
    [InlineData(8f, "+8")]
    [InlineData(2.5f, "+2.5")]
    [InlineData(999f, "+999")]
    [InlineData(1000f, "+1K")]
    [InlineData(1500f, "+1.5K")]
    [InlineData(-45f, "-45")]
    [InlineData(-1260000f, "-1.26M")]
    public void The_amount_is_written_with_its_sign_in_the_short_cash_form_from_a_thousand(float amount, string expected)
    {
        var buffer = new char[CashPopText.MaxLength];
        // `Write` returns how many characters it filled; the rest of the buffer is not part of the
        // text.
        var n = CashPopText.Write(buffer, amount);
        Assert.Equal(expected, new string(buffer, 0, n));
    }

    [Fact]
    public void An_amount_that_cannot_be_written_writes_nothing()
    {
        Assert.Equal(0, CashPopText.Write(new char[CashPopText.MaxLength], float.NaN));
        // Three characters cannot hold this amount, and the result is 0 and not a cut-off figure
        // that would read as a different sum.
        Assert.Equal(0, CashPopText.Write(new char[3], 1234f));
    }

    [Fact]
    public void Payments_at_one_place_within_0_7_s_add_up_in_one_pop_and_a_later_one_makes_another()
    {
        var pool = new CashPopPool(4);
        const string cafeteria = "Cafeteria", lot = "Parking Lot";
        var first = pool.Show(Vector3.Zero, 8f, cafeteria, out var merged);
        Assert.False(merged);
        pool.Advance(0.69f);
        Assert.Equal(first, pool.Show(new Vector3(1, 0, 0), 8f, cafeteria, out merged));
        Assert.True(merged);
        Assert.Equal(16f, pool[first].amount);
        // Added to, it starts again from the latest payment's place.
        Assert.Equal(0f, pool[first].age);
        Assert.Equal(new Vector3(1, 0, 0), pool[first].at);

        // Another place, and a purchase at the same place, are pops of their own.
        Assert.NotEqual(first, pool.Show(Vector3.Zero, 5f, lot, out _));
        // A negative amount is an expense and stays out of the income pop, even at the same place
        // and moment; otherwise 16 earned and 100 spent would show as one sum.
        var bought = pool.Show(Vector3.Zero, -100f, cafeteria, out merged);
        Assert.False(merged);
        Assert.True(pool[bought].expense);

        pool.Advance(0.71f);
        // The merge set the first pop's age back to 0, so 0.71 s later it is just past the merging
        // window but still showing, and the new payment needs another slot.
        Assert.NotEqual(first, pool.Show(Vector3.Zero, 8f, cafeteria, out merged));
        Assert.False(merged);
        // Three income pops were started: the cafeteria, the lot and the late cafeteria one. The
        // merged payment is counted apart from them.
        Assert.Equal((3, 1, 1), (pool.IncomePops, pool.ExpensePops, pool.Merged));
    }

    [Fact]
    public void A_pop_ends_after_1_4_s_and_a_full_pool_takes_its_oldest()
    {
        var pool = new CashPopPool(2);
        var a = pool.Show(Vector3.Zero, 1f, "A", out _);
        pool.Advance(0.5f);
        var b = pool.Show(Vector3.Zero, 1f, "B", out _);
        pool.Advance(0.5f);
        // Both are taken: the third place takes the older one.
        Assert.Equal(a, pool.Show(Vector3.Zero, 1f, "C", out _));
        Assert.Equal(2, pool.Showing);
        // When C took the slot, A was 1.0 s old and B 0.5 s. B now reaches 1.39 s and, after the
        // next step, 1.41 s, past its end; C in A's old slot is then only 0.91 s old.
        pool.Advance(0.89f);
        Assert.True(pool[b].live);
        pool.Advance(0.02f);
        Assert.False(pool[b].live);
        Assert.True(pool[a].live);
        Assert.Equal(1, pool.Showing);
    }

    [Fact]
    public void Showing_and_ageing_pops_at_a_high_rate_allocates_nothing()
    {
        var pool = new CashPopPool(24);
        string[] places = ["Reception", "Cafeteria", "Class Room", "Parking Lot"];
        var buffer = new char[CashPopText.MaxLength];
        void Frame(int i)
        {
            var s = pool.Show(new Vector3(i, 0, 0), i % 7 == 0 ? -1500f : 8f + i, places[i % places.Length], out _);
            CashPopText.Write(buffer, pool[s].amount);
            pool.Advance(0.016f);
        }
        // Warm-up rounds let one-time allocations happen before the count is taken, so the
        // measured rounds show only the steady cost.
        for (var i = 0; i < 200; i++) Frame(i);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5000; i++) Frame(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Every_payment_of_a_building_says_where_it_was_paid()
    {
        using var g = new TestGame();
        var notices = new List<NotificationBarController.Notice>();
        g.Service<NotificationBarController>().Shown += notices.Add;
        g.Run(240);
        var registry = g.Service<BuildingManager>();
        var lot = g.Service<TrafficPooling>().parkingBehaviour!;
        // `Distinct` is needed in case the lot is already among the registered buildings: a
        // repeated name would make `ToDictionary` throw.
        var places = registry.allBuildings.Append<DepartmentBuilding>(lot).Distinct().ToDictionary(b => b.GetDeptName(), b => b.transform.position);
        var desk = g.Service<DaycareSceneBuilder.Built>().Reception.GetDeptName();
        var paid = notices.Where(n => n.Amount > 0 && places.ContainsKey(n.Title)).ToList();
        // These three make sure that the desk, the lot and some other building each really paid;
        // without them the final check could pass on an empty or one-sided list.
        Assert.Contains(paid, n => n.Title == desk);
        Assert.Contains(paid, n => n.Title == lot.GetDeptName());
        Assert.Contains(paid, n => n.Title != desk && n.Title != lot.GetDeptName());
        Assert.All(paid, n => Assert.Equal(places[n.Title], n.At));
    }

    [Fact]
    public void In_the_daycare_a_pop_shows_its_amount_over_the_place_and_pops_at_a_high_rate_allocate_nothing()
    {
        using var g = new TestGame(effects: true);
        g.Run(1);
        var found = new List<CashPops>();
        g.Host.ActiveScene!.Registry.Collect(found);
        var pops = Assert.Single(found);
        var labels = new List<Sprouts.Engine.Rendering.WorldText>();
        var desk = g.Service<DaycareSceneBuilder.Built>().Reception;

        // Goes in through the notice service and not `pops` itself, so the link between the two is
        // tested as well.
        g.Service<NotificationBarController>().ShowAvailableBar("", 8f, desk.GetDeptName(), "", desk.transform.position);
        g.Host.ActiveScene.Registry.Collect(labels);
        var shown = labels.Where(l => l.isActiveAndEnabled && l.transform.parent == pops.transform).ToList();
        var label = Assert.Single(shown);
        Assert.Equal("+8", label.Chars.ToString());
        Assert.Equal(CashPops.Income, label.color);
        Assert.Equal(desk.transform.position + CashPops.Lift, label.transform.position);
        g.Run(2);
        Assert.False(label.isActiveAndEnabled);

        string[] places = ["Reception", "Cafeteria", "Class Room", "Parking Lot", "Swing Set"];
        // With five places, every i that gives an expense falls on the last one, so each place has
        // income only or expenses only and needs a single pop.
        void Burst(int i) => pops.Pop(new Vector3(i % 9, 0, 0), i % 5 == 4 ? -1500f : 8f + i % 13, places[i % places.Length]);
        for (var i = 0; i < 200; i++) Burst(i);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5000; i++) Burst(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // No frame runs during the bursts, so nothing ages and nearly all of the 5200 calls merge
        // into the pops already showing.
        Assert.True(pops.Pool.Merged > 4000);
        // One pop a place, the purchase apart.
        Assert.Equal(places.Length, pops.Pool.Showing);
    }
}
