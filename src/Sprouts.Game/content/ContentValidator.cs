using Sprouts.Engine.Core;
using Sprouts.Game.Content.Layout;

namespace Sprouts.Game.Content;

/// <summary>
/// Checks the content as a whole at load: each daycare's layout is built in a scratch scene and validated, so a
/// broken file stops the game at start rather than when a child first walks into the fault.
/// </summary>
public static class ContentValidator
{
    public static void Validate(ContentLibrary library)
    {
        Staff.StaffContentCheck.Validate(library.Staff, library.Layouts.Values);
        if (library.Layouts.Values.FirstOrDefault()?.Furnishings is { } plan) FurnishingLayoutCheck.CheckNames(plan, library.Layouts.Values);
        Progression.MissionContentCheck.Validate(library.Missions, library.Daycares, library.Layouts, library.Campaigns);
        Progression.Tutorial.TutorialContentCheck.Validate(library.Tutorial, library);
        foreach (var (_, layout) in library.Layouts) ValidateLayout(layout, library.Staff);
    }

    public static void ValidateLayout(LayoutBlueprint blueprint, Staff.StaffBlueprint? staff = null)
    {
        var built = Scene.BuildDetached("Validation", _ =>
        {
            var layout = LayoutBuilder.Build(blueprint, new GameObject("Root").transform);
            if (staff != null) StaffLayoutFactory.Build(layout, staff);
            return layout;
        });
        LayoutValidator.Validate(built);
    }
}
