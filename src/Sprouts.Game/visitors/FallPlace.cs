using Sprouts.Engine.Core;

namespace Sprouts.Game.Visitors;

/// <summary>Marks a path on which a walking child may fall (the stairs): a child starting along it takes its chance.</summary>
public sealed class FallPlace : Component
{
}
