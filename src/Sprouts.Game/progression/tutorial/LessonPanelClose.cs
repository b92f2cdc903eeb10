using Sprouts.Game.Panels;

namespace Sprouts.Game.Progression.Tutorial;

/// <summary>How a department lesson lets go of its panel once the lesson's purchase is made: the close button freed, the hand on it.</summary>
public static class LessonPanelClose
{
    public static void Free(DeptBuildingStats? panel, DepartmentPanels panels, HandPointer hand)
    {
        if (panel == null) return;
        panel.view.closeButton.interactable = true;
        panel.closeLocked = false;
        panels.host.interactable = true;
        hand.Show(2);
    }
}
