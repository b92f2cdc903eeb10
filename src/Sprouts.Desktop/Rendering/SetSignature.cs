using System.Runtime.CompilerServices;

namespace Sprouts.Desktop.Rendering;

/// <summary>
/// One number summing up a set of (object, variant) pairs, whatever order they are added in: equal sets give
/// equal values, and adding, removing or changing the variant of a member changes it (barring a 64-bit collision).
/// </summary>
internal struct SetSignature
{
    private ulong _sum;
    private int _count;

    public readonly ulong Value => _sum ^ ((ulong)_count * 0x9E3779B97F4A7C15UL);

    public void Add(object member, ulong variant)
    {
        var h = (ulong)(uint)RuntimeHelpers.GetHashCode(member) * 0xBF58476D1CE4E5B9UL;
        h ^= Mix(variant + 0x94D049BB133111EBUL);
        h ^= h >> 31;
        h *= 0xD6E8FEB86659FD93UL;
        _sum += h ^ (h >> 32);
        _count++;
    }

    /// <summary>A 64-bit finaliser, so nearby variants (shape 0 and 1, a colour one step apart) land far apart.</summary>
    public static ulong Mix(ulong x)
    {
        x ^= x >> 30; x *= 0xBF58476D1CE4E5B9UL;
        x ^= x >> 27; x *= 0x94D049BB133111EBUL;
        return x ^ (x >> 31);
    }
}
