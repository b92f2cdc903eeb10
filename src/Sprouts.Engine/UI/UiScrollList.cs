namespace Sprouts.Engine.UI;

/// <summary>
/// A window onto a taller column of content: what lies outside the window is cut away, and the mouse wheel over
/// it scrolls the content (it does not reach the 3D scene). Put rows into <see cref="content"/>, a
/// <see cref="UiVerticalStack"/> that grows with them.
/// </summary>
public sealed class UiScrollList : UiElement
{
    /// <summary>Reference pixels scrolled per wheel notch.</summary>
    public float wheelStep = 60f;
    public readonly UiVerticalStack content;

    /// <summary>How far the content is scrolled up, in reference pixels, 0 at the top.</summary>
    public float scrollOffset { get; private set; }

    public UiScrollList(string name = "") : base(name)
    {
        content = Add(new UiVerticalStack(name + "Content"));
    }

    public override bool ClipsChildren => true;
    // Takes the pointer so the wheel and presses over empty rows do not reach the scene behind the panel.
    public override bool RaycastTarget => true;

    /// <summary>How far the content can scroll: its height beyond the window, never below 0.</summary>
    public float MaxScroll => MathF.Max(0f, content.ContentHeight - rect.h);

    /// <summary>Scrolls by wheel notches (positive scrolls toward the top, like a wheel turned away).</summary>
    public void Wheel(float notches) => ScrollTo(scrollOffset - notches * wheelStep);

    public void ScrollTo(float offset) => scrollOffset = Math.Clamp(offset, 0f, MaxScroll);

    protected override void ArrangeChildren()
    {
        // Content hangs from the top of the window, as tall as its rows, moved up by the scroll.
        content.anchorMin = new System.Numerics.Vector2(0, 0);
        content.anchorMax = new System.Numerics.Vector2(1, 0);
        content.offsetMin = new System.Numerics.Vector2(0, -scrollOffset);
        content.offsetMax = new System.Numerics.Vector2(0, content.ContentHeight - scrollOffset);
    }

    protected override void AfterChildrenLaidOut()
    {
        // Rows added or removed since the last frame can leave the scroll past the end.
        if (scrollOffset > MaxScroll) scrollOffset = MaxScroll;
    }
}
