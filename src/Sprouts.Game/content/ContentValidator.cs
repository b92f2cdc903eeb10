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
        foreach (var (_, layout) in library.Layouts) ValidateLayout(layout);
    }

    public static void ValidateLayout(LayoutSpec spec)
    {
        var built = Scene.BuildDetached("Validation", _ => LayoutBuilder.Build(spec, new GameObject("Root").transform));
        LayoutValidator.Validate(built);
    }
}
