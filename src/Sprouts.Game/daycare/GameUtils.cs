using System.Numerics;
using Sprouts.Engine.Core;

namespace Sprouts.Game.Daycare;

/// <summary>Small shared helpers and constants of the daycare.</summary>
public static class GameUtils
{
    public enum UnlockAffect { AddCapacity = 0, AddPrice = 1, ReduceTime = 2 }

    public static readonly Vector3 childDefaultScaleVector = new(0.5f, 0.5f, 0.5f);
    /// <summary>Our transforms scale uniformly, so the child's scale is this one factor.</summary>
    public static readonly float childDefaultScale = 0.5f;

    public static void SetObjectArrayActive(bool active, IEnumerable<GameObject?>? objects)
    {
        if (objects == null) return;
        foreach (var o in objects) o?.SetActive(active);
    }

    /// <summary>One of 10, 20, …, 100 with equal chance.</summary>
    public static int GetRandomPercentage() => GameRandom.Range(1, 11) * 10;

    /// <summary>
    /// A number below maxLength not yet in prevNumbers: starts at 0 and redraws while taken, at most 21 draws;
    /// the last candidate is answered even if taken (the list may be full).
    /// </summary>
    public static int GetUniqueNumber(IList<int> prevNumbers, int maxLength)
    {
        var candidate = 0;
        var draws = 0;
        while (prevNumbers.Contains(candidate) && prevNumbers.Count < maxLength && draws < 21)
        {
            candidate = GameRandom.Range(0, maxLength);
            draws++;
        }
        return candidate;
    }
}
