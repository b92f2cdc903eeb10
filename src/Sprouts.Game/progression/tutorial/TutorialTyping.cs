namespace Sprouts.Game.Progression.Tutorial;

/// <summary>
/// Types a sentence out at a steady number of characters a second. Colour tags (and any other tag in angle
/// brackets) are not characters: they come with the first character after them, so what is shown is always whole
/// markup.
/// </summary>
public sealed class TutorialTyping
{
    private string _sentence = "";
    private int _visible;
    private double _typed;

    public float charactersPerSecond = 15f;
    public bool IsTyping { get; private set; }
    /// <summary>The sentence as far as it is typed.</summary>
    public string Shown { get; private set; } = "";
    public int VisibleCharacters { get; private set; }

    public void Start(string sentence)
    {
        _sentence = sentence;
        _visible = VisibleLength(sentence);
        _typed = 0;
        VisibleCharacters = 0;
        Shown = "";
        IsTyping = _visible > 0;
        if (!IsTyping) Shown = sentence;
    }

    /// <summary>Types on by a frame's time; answers true on the frame the sentence is complete.</summary>
    public bool Advance(float seconds)
    {
        if (!IsTyping) return false;
        // Frame times come as floats: a sum of them falls a hair short of a whole character.
        _typed += seconds * charactersPerSecond;
        var n = (int)Math.Min(_visible, Math.Floor(_typed + 1e-4));
        if (n != VisibleCharacters)
        {
            VisibleCharacters = n;
            Shown = Prefix(_sentence, n);
        }
        if (n < _visible) return false;
        Finish();
        return true;
    }

    /// <summary>Shows the whole sentence at once.</summary>
    public void Finish()
    {
        IsTyping = false;
        VisibleCharacters = _visible;
        Shown = _sentence;
    }

    public static int VisibleLength(string text)
    {
        var n = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var close = TagEnd(text, i);
            if (close > i) { i = close; continue; }
            n++;
        }
        return n;
    }

    /// <summary>The text up to its <paramref name="count"/>-th visible character, tags before it included.</summary>
    public static string Prefix(string text, int count)
    {
        if (count <= 0) return "";
        var n = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var close = TagEnd(text, i);
            if (close > i) { i = close; continue; }
            if (++n == count) return text[..(i + 1)];
        }
        return text;
    }

    // A tag is '<' followed by a letter or '/' and closed by '>'; a lone '<' (as in "<3") is a character.
    private static int TagEnd(string text, int i)
    {
        if (text[i] != '<' || i + 1 >= text.Length || !(char.IsLetter(text[i + 1]) || text[i + 1] == '/')) return -1;
        var close = text.IndexOf('>', i + 1);
        return close;
    }
}
