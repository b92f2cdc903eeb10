using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;

namespace Sprouts.Game.Progression.Tutorial;

/// <summary>
/// A pane laid over part of a panel that takes every press there, so a lesson leaves only what it teaches to press.
/// It lies inside the part it covers, so it shows and hides with it (a page of a tab), and is removed when the
/// lesson no longer needs it.
/// </summary>
public static class TutorialBlocker
{
    public static UiPanel Over(UiElement region, Rgba tint, string name)
    {
        var pane = new UiPanel(name) { color = tint, cornerRadius = 14, blocksPointer = true };
        if (region is UiGrid or UiVerticalStack && region.parent is { } parent)
        {
            // A layout group would lay the pane out as one of its rows: it goes beside the group, in its place.
            pane.anchorMin = region.anchorMin;
            pane.anchorMax = region.anchorMax;
            pane.offsetMin = region.offsetMin;
            pane.offsetMax = region.offsetMax;
            parent.Add(pane);
        }
        else
        {
            pane.Fill();
            region.Add(pane);
        }
        return pane;
    }

    public static void Remove(ref UiPanel? pane)
    {
        pane?.Destroy();
        pane = null;
    }
}
