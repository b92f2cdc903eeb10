using System.Numerics;

namespace Sprouts.Game.Content.Layout;

/// <summary>The first floor: a deck on pillars over the back of the plot, at a height, with its area (min x, min z, max x, max z).</summary>
public sealed record DeckPlan(Vector4 Area, float Height)
{
    public static readonly DeckPlan Standard = new(new Vector4(-10.4f, 11.0f, 10.4f, 18.3f), 3.2f);

    /// <summary>The edge stairs arrive at and the railing runs along: the deck's front.</summary>
    public float FrontZ => Area.Y;
}
