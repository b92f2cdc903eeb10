using System.Numerics;
using Sprouts.Engine.Core;

namespace Sprouts.Engine.Rendering;

/// <summary>A text label in the world (signs, prices, counters), drawn facing the screen at the object's position.</summary>
public sealed class WorldText : Component
{
    public string text = "";
    public Rgba color = Rgba.White;
    public Rgba background = new(0, 0, 0, 0);
    /// <summary>Height of a line in world units at the default zoom.</summary>
    public float size = 0.6f;
    public Vector3 offset;
    /// <summary>
    /// The least height of a line in pixels of a 540 × 960 window (it grows with the window), so a sign stays
    /// readable when the camera is zoomed out; 0 lets it shrink with the distance.
    /// </summary>
    public float minScreenSize;
    /// <summary>Lines are broken to stay within this width in world units; 0 keeps each line whole.</summary>
    public float wrapWidth;

    private char[] _chars = [];
    private int _charCount;

    /// <summary>Text kept in the label's own reused buffer (shown while <see cref="text"/> is empty), plain, without markup.</summary>
    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, _charCount);

    /// <summary>Whether there is anything to show, in <see cref="text"/> or in the buffer.</summary>
    public bool HasText => text.Length > 0 || _charCount > 0;

    /// <summary>
    /// Shows plain text written into the label's own buffer, for a text that changes often (an amount that pops up):
    /// once the buffer is large enough, changing it allocates nothing. Clears <see cref="text"/>.
    /// </summary>
    public void SetChars(ReadOnlySpan<char> value)
    {
        if (_chars.Length < value.Length) _chars = new char[Math.Max(16, value.Length * 2)];
        value.CopyTo(_chars);
        _charCount = value.Length;
        text = "";
    }
}
