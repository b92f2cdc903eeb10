using Sprouts.Game.Content;

namespace Sprouts.Tests.Support;

/// <summary>
/// Balance figures read from the shipped content, for tests that play the real daycares: a price or an earning
/// changed in the data files changes what these tests expect with it.
/// </summary>
public static class ContentFigures
{
    public static ContentLibrary Content => ContentLibrary.Shared;

    public static DaycareSettings Daycare(int buildIndex = 1) => Content.Daycares[buildIndex];

    public static BuildingBlueprint Building(string name, int buildIndex = 1)
    {
        var layout = Content.Layouts[buildIndex];
        return layout.Departments.Append(layout.Reception).Append(layout.Parking).First(b => b.Name == name);
    }

    public static FurnishingBlueprint Furnishing(string department, string name, int buildIndex = 1) =>
        Content.Layouts[buildIndex].Furnishings!.For(department).First(f => f.Name == name);

    /// <summary>A furnishing level's price as authored, before the daycare's expense multiplier.</summary>
    public static int Price(string department, string furnishing, int level) => Furnishing(department, furnishing).Levels[level].Price;
}
