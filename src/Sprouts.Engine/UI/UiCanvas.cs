using System.Numerics;

namespace Sprouts.Engine.UI;

/// <summary>
/// The root of a scene's interface. Laid out in reference pixels: the short side of the reference (540 × 960)
/// is kept, so the interface grows and shrinks with the window and keeps its proportions.
/// </summary>
public sealed class UiCanvas : UiElement
{
    public const float ReferenceWidth = 540f, ReferenceHeight = 960f;

    public float Scale { get; private set; } = 1f;
    public Vector2 ScreenSize { get; private set; } = new(ReferenceWidth, ReferenceHeight);

    public UiCanvas() : base("Canvas") { }

    public void Layout(float screenWidth, float screenHeight)
    {
        ScreenSize = new Vector2(screenWidth, screenHeight);
        Scale = Math.Max(0.01f, Math.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight));
        var r = new UiRect(0, 0, screenWidth / Scale, screenHeight / Scale);
        rect = r;
        // Indexed, not foreach over the read-only list: this runs every frame and must not allocate.
        for (var i = 0; i < Children.Count; i++) Children[i].Layout(r);
    }

    public Vector2 ScreenToCanvas(Vector2 screen) => screen / Scale;
    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * Scale;

    /// <summary>The topmost visible element under a canvas point that takes presses, if any.</summary>
    public UiElement? HitTest(Vector2 canvasPoint) => HitTest(this, canvasPoint);

    private static UiElement? HitTest(UiElement e, Vector2 p)
    {
        if (!e.visible) return null;
        // What a clipping parent cuts away cannot be pressed either.
        if (e.ClipsChildren && !e.rect.Contains(p)) return null;
        for (var i = e.Children.Count - 1; i >= 0; i--)
        {
            var hit = HitTest(e.Children[i], p);
            if (hit != null) return hit;
        }
        return e.RaycastTarget && e.rect.Contains(p) ? e : null;
    }
}
