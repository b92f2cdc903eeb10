using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;

namespace Sprouts.Game.Progression.Tutorial;

/// <summary>
/// A pane laid over part of a panel that takes every press there, so a lesson leaves only what it teaches to press.
/// It is made beside the part it covers, in the same place, and removed when the lesson no longer needs it.
/// </summary>
public static class TutorialBlocker
{
    public static UiPanel Over(UiElement region, Rgba tint, string name)
    {
        var pane = new UiPanel(name) { color = tint, cornerRadius = 14, blocksPointer = true };
        pane.anchorMin = region.anchorMin;
        pane.anchorMax = region.anchorMax;
        pane.offsetMin = region.offsetMin;
        pane.offsetMax = region.offsetMax;
        // Laid out in the region's own parent, after it, so it is drawn over it and hit first.
        (region.parent ?? region).Add(pane);
        return pane;
    }

    public static void Remove(ref UiPanel? pane)
    {
        pane?.Destroy();
        pane = null;
    }
}
