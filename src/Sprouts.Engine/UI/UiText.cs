using Sprouts.Engine.Rendering;

namespace Sprouts.Engine.UI;

public enum TextAlign { Left, Center, Right }

/// <summary>A line (or wrapped lines) of text inside its rectangle, at a size in reference pixels.</summary>
public class UiText : UiElement
{
    private string _text;
    private Func<string>? _pending;

    /// <summary>The text shown. One given by <see cref="SetLater"/> is made here, when it is first read.</summary>
    public string text
    {
        get
        {
            if (_pending is { } make)
            {
                _pending = null;
                _text = make();
            }
            return _text;
        }
        set
        {
            _pending = null;
            _text = value;
        }
    }

    /// <summary>
    /// Shows the text <paramref name="make"/> gives, made only when the text is next read (by the drawing or
    /// anything else): a counter that changes at every payment forms no text while nothing looks, as when the
    /// game runs headless, and at most one per frame in the window.
    /// </summary>
    public void SetLater(Func<string> make) => _pending = make;
    public float fontSize = 24f;
    public Rgba color = new(40, 40, 48);
    public TextAlign align = TextAlign.Center;
    public bool wrap;

    public UiText(string name = "", string text = "") : base(name) { _text = text; }
}
