namespace Sprouts.Desktop.Text;

/// <summary>
/// The markup the game's texts carry: &lt;color=#RRGGBB&gt; (or #RRGGBBAA, or a plain colour name) … &lt;/color&gt;
/// colours a run; &lt;b&gt;, &lt;i&gt;,
/// &lt;u&gt;, &lt;s&gt; and &lt;size=…&gt; with their closing tags are removed (the bundled faces draw them plainly).
/// Anything else in angle brackets stays as written, so a literal "&lt;3" survives. Parsing writes into reused
/// buffers; texts without a '&lt;' are used as they are.
/// </summary>
internal sealed class RichText
{
    private char[] _chars = new char[128];
    private uint[] _colors = new uint[128];
    private readonly uint[] _stack = new uint[16];
    private string _source = "";
    private int _length;
    private bool _plainSource;

    /// <summary>The text without its tags.</summary>
    public ReadOnlySpan<char> Plain => _plainSource ? _source.AsSpan() : _chars.AsSpan(0, _length);
    /// <summary>Per character of <see cref="Plain"/>: 0 for the element's own colour, else RRGGBBAA.</summary>
    public ReadOnlySpan<uint> Colors => _colors.AsSpan(0, _plainSource ? 0 : _length);
    public bool HasColors { get; private set; }

    public void Parse(string text)
    {
        _source = text;
        HasColors = false;
        if (text.IndexOf('<') < 0) { _plainSource = true; return; }
        _plainSource = false;
        if (_chars.Length < text.Length) { _chars = new char[text.Length * 2]; _colors = new uint[text.Length * 2]; }
        var depth = 0;
        var current = 0u;
        _length = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
                    {
                        if (depth < _stack.Length) _stack[depth] = current;
                        depth++;
                        // A colour we cannot read keeps the colour around it, but the tag still goes.
                        if (TryColor(tag[6..], out var rgba)) { current = rgba; HasColors = true; }
                        i = close;
                        continue;
                    }
                    if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
                    {
                        if (depth > 0) { depth--; current = depth < _stack.Length ? _stack[depth] : 0u; }
                        i = close;
                        continue;
                    }
                    if (IsStyleTag(tag)) { i = close; continue; }
                }
            }
            _chars[_length] = c;
            _colors[_length] = current;
            _length++;
        }
    }

    private static bool IsStyleTag(ReadOnlySpan<char> tag)
    {
        if (tag.Length > 0 && tag[0] == '/') tag = tag[1..];
        if (tag.StartsWith("size", StringComparison.OrdinalIgnoreCase)) return tag.Length == 4 || tag[4] == '=';
        return tag.Length == 1 && (tag[0] is 'b' or 'i' or 'u' or 's' or 'B' or 'I' or 'U' or 'S');
    }

    private static bool TryColor(ReadOnlySpan<char> value, out uint rgba)
    {
        rgba = 0;
        var v = value.Trim('"');
        if (v.Length > 0 && v[0] != '#')
        {
            rgba = v.ToString().ToLowerInvariant() switch
            {
                "white" => 0xFFFFFFFF,
                "black" => 0x000000FF,
                "red" => 0xFF0000FF,
                "green" => 0x00FF00FF,
                "blue" => 0x0000FFFF,
                "yellow" => 0xFFFF00FF,
                "orange" => 0xFFA500FF,
                "purple" => 0xA020F0FF,
                _ => 0u,
            };
            return rgba != 0;
        }
        if (v.Length == 0) return false;
        v = v[1..];
        if (v.Length != 6 && v.Length != 8) return false;
        if (!uint.TryParse(v, System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out var n)) return false;
        rgba = v.Length == 6 ? (n << 8) | 0xFF : n;
        // 0 means "no colour of its own"; a fully transparent black run is as good as invisible anyway.
        if (rgba == 0) rgba = 0x00000001;
        return true;
    }
}
