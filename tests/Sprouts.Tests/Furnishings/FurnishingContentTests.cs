/*
 * Checks that sound furnishings content passes validation and that a flawed copy is refused with a
 * field that locates the flaw. The seat tests take the shared Brookhollow layout, swap one level
 * through WithLevel and hand the copy to ContentValidator.ValidateLayout. The value test works on
 * the JSON text instead, and gives it straight to FurnishingBlueprintReader.Read. Both routes must
 * end in a ContentException.
 */
using Sprouts.Game.Content;
using Sprouts.Game.Daycare;
using Xunit;

namespace Sprouts.Tests.Furnishings;

/// <summary>The furnishings file is read strictly, and a plan whose shown seats and counted seats disagree is refused at load.</summary>
public class FurnishingContentTests
{
    private static LayoutBlueprint Brookhollow => ContentLibrary.Shared.Layouts[1];

    /// <summary>The shipped plan with one level of one furnishing changed.</summary>
    private static LayoutBlueprint WithLevel(string dept, string furnishing, int level, Func<FurnishingLevelBlueprint, FurnishingLevelBlueprint> change)
    {
        // Each layer is copied down to the changed level, because the layout comes from the shared
        // library and must stay as loaded for other tests. A furnishing name that matches nothing
        // gives back an equal plan, so the caller's test fails for want of an exception.
        var plan = Brookhollow.Furnishings!;
        var byDept = new Dictionary<string, IReadOnlyList<FurnishingBlueprint>>(plan.ByDepartment);
        byDept[dept] = plan.For(dept).Select(f => f.Name != furnishing ? f : f with
        {
            Levels = f.Levels.Select((l, i) => i == level ? change(l) : l).ToList(),
        }).ToList();
        return Brookhollow with { Furnishings = plan with { ByDepartment = byDept } };
    }

    [Fact]
    public void The_shipped_plan_passes_and_every_department_has_three_to_five_furnishings_with_a_premium_one_in_the_daycare()
    {
        var plan = Brookhollow.Furnishings!;
        foreach (var (_, layout) in ContentLibrary.Shared.Layouts)
        {
            ContentValidator.ValidateLayout(layout);
            foreach (var d in layout.Departments)
            {
                // Departments of every layout are looked up in Brookhollow's plan, so a department
                // that only another layout has still needs its three to five entries there.
                var list = plan.For(d.Name);
                Assert.InRange(list.Count, 3, 5);
                Assert.All(list, f => Assert.InRange(f.Levels.Count, 3, 6));
            }
            Assert.Contains(layout.Departments.SelectMany(d => plan.For(d.Name)), f => f.Levels[0].Pay != Sprouts.Game.Furnishings.PaymentMethod.Cash);
        }
    }

    [Theory]
    [InlineData("Outdoor Playground", "Swing Set", 1, "Outdoor Playground.Swing Set.level1")]   // a level that adds a seat its model lacks
    [InlineData("Cafeteria", "Dining Tables", 0, "Cafeteria")]                                  // base seats the department does not count
    public void Seats_that_the_levels_do_not_count_are_refused_naming_the_file_and_the_furnishing(string dept, string furnishing, int level, string where)
    {
        // Only Seats goes up while the level's effect stays as it was, so shown and counted seats
        // differ by one.
        var broken = WithLevel(dept, furnishing, level, l => l with { Seats = l.Seats + 1 });
        var e = Assert.Throws<ContentException>(() => ContentValidator.ValidateLayout(broken));
        Assert.Equal("furnishings.json", e.File);
        Assert.StartsWith(where, e.Field);
    }

    [Fact]
    public void A_level_that_counts_a_seat_it_does_not_show_is_refused()
    {
        // The reverse case: the effect claims one more seat while Seats is left alone. Levels are
        // indexed from zero, so index 2 is reported as level2.
        var broken = WithLevel("Outdoor Playground", "Spring Riders", 2, l => l with { Affect = GameUtils.UnlockAffect.AddCapacity, Effect = 1 });
        var e = Assert.Throws<ContentException>(() => ContentValidator.ValidateLayout(broken));
        Assert.Equal("Outdoor Playground.Spring Riders.level2", e.Field);
    }

    [Theory]
    [InlineData("\"pay\": \"cash\"", "\"pay\": \"coins\"", "pay")]
    [InlineData("\"kind\": \"swing\"", "\"kind\": \"hammock\"", "kind")]
    [InlineData("\"start\": -1", "\"start\": 9", "start")]
    [InlineData("\"effect\": 1, \"seats\": 1", "\"effect\": 1.5, \"seats\": 1", "effect")]
    public void A_bad_value_in_the_furnishings_file_names_its_field(string good, string bad, string field)
    {
        var text = File.ReadAllText(Path.Combine(ContentLibrary.DefaultFolder, FurnishingBlueprintReader.File));
        // Only the first match is replaced, which leaves a single bad value to report. The check
        // on index stops the test with a clear failure if the shipped file no longer contains the
        // text.
        var index = text.IndexOf(good, StringComparison.Ordinal);
        Assert.True(index >= 0);
        var broken = text[..index] + bad + text[(index + good.Length)..];
        var e = Assert.Throws<ContentException>(() => FurnishingBlueprintReader.Read(broken));
        Assert.Equal("furnishings.json", e.File);
        Assert.EndsWith(field, e.Field);
    }
}
