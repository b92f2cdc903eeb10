using System.Numerics;

namespace Sprouts.Game.Looks;

/// <summary>
/// The light of one moment of the day: where the sun shines from (a direction pointing from the sun), the tints
/// over what it lights and over the shade (white at noon), and how far windows and lamps glow (0 by day, 1 at night).
/// </summary>
public readonly record struct DaylightState(Vector3 SunDirection, Vector3 SunTint, Vector3 ShadeTint, float Glow);
