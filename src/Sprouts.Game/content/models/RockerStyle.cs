namespace Sprouts.Game.Content.Models;

/// <summary>The rocking furnishings: a spring rider, a rocking chair, a cradle.</summary>
public enum RockerStyle { SpringRider, ReadingChair, Cradle }
