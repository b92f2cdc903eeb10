using Raylib_cs;
using Sprouts.Game.UI;

namespace Sprouts.Desktop.Rendering;

/// <summary>The tutorial's pictures: Poppy, who runs the daycare and tells the player what to do, and her pointing hand.</summary>
internal sealed partial class IconAtlas
{
    private static readonly Dictionary<string, Action<IconAtlas>> TutorialDrawings = new(StringComparer.Ordinal)
    {
        [Icons.Narrator] = a => a.Poppy(),
        [Icons.Hand] = a => a.PointingHand(),
    };

    private void Poppy()
    {
        var hair = new Color(150, 86, 52, 255);
        var skin = new Color(250, 212, 178, 255);
        var cardigan = new Color(64, 170, 150, 255);
        // Shoulders in her cardigan, with a sunflower badge.
        Raylib.DrawCircleSector(P(0, 1.05f), L(0.82f), 180, 360, 28, T(cardigan));
        Box(-0.12f, 0.55f, 0.12f, 1.0f, 0.04f, new Color(250, 244, 232, 255));
        Circle(0.42f, 0.72f, 0.13f, new Color(255, 196, 40, 255));
        Circle(0.42f, 0.72f, 0.06f, new Color(150, 96, 40, 255));
        // Hair behind, the bun on top, then the face and the fringe.
        Circle(0, -0.78f, 0.3f, hair);
        Circle(0, -0.08f, 0.72f, hair);
        Circle(0, 0.02f, 0.6f, skin);
        Arc(0, -0.06f, 0.6f, 0.2f, 200, 340, hair);
        Circle(-0.3f, -0.02f, 0.075f, Ink);
        Circle(0.3f, -0.02f, 0.075f, Ink);
        Arc(0, 0.14f, 0.28f, 0.08f, 30, 150, Ink);
        Circle(-0.42f, 0.22f, 0.09f, new Color(255, 140, 120, 170));
        Circle(0.42f, 0.22f, 0.09f, new Color(255, 140, 120, 170));
    }

    // A gloved hand pointing up: the tip of the finger is the point it shows (the top left of the picture).
    private void PointingHand()
    {
        var glove = new Color(255, 255, 255, 255);
        var edge = new Color(60, 52, 64, 255);
        Box(-0.62f, -0.98f, -0.08f, 0.2f, 0.27f, edge);
        Box(-0.52f, -0.88f, -0.18f, 0.2f, 0.17f, glove);
        Box(-0.58f, -0.12f, 0.72f, 0.92f, 0.3f, edge);
        Box(-0.48f, -0.02f, 0.62f, 0.82f, 0.24f, glove);
        Circle(-0.62f, 0.3f, 0.22f, edge);
        Circle(-0.6f, 0.3f, 0.14f, glove);
        Line(0.02f, 0.1f, 0.02f, 0.4f, 0.06f, edge);
        Line(0.3f, 0.1f, 0.3f, 0.4f, 0.06f, edge);
    }
}
