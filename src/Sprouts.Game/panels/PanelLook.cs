using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;
using Sprouts.Game.UI;

namespace Sprouts.Game.Panels;

/// <summary>The colours and small pieces the management panels share, in the heads-up display's toy-like style.</summary>
public static class PanelLook
{
    public static readonly Rgba RowBack = Rgba.Hex(0xF3EEE2);
    public static readonly Rgba RowSelected = Rgba.Hex(0xFFF1CF);
    public static readonly Rgba Track = Rgba.Hex(0xE4DCCB);
    public static readonly Rgba Locked = Rgba.Hex(0xD9D5CC);
    /// <summary>The price and label of a purchase the wallet cannot pay for yet.</summary>
    public static readonly Rgba CannotPay = Rgba.Hex(0xFFD0C9);
    /// <summary>What a locked furnishing's model is shown in while it is previewed.</summary>
    public static readonly Rgba LockedPreview = Rgba.Hex(0x9DB0D6);

    /// <summary>A rounded row for a scrolling page, as tall as given.</summary>
    public static UiPanel Row(UiElement list, string name, float height, Rgba? color = null)
    {
        var row = new UiPanel(name) { color = color ?? RowBack, cornerRadius = 18 };
        row.offsetMax = new Vector2(0, height);
        list.Add(row);
        return row;
    }

    /// <summary>A small caption over a larger value, centred in a pill; answers the value's text.</summary>
    public static UiText Figure(UiElement parent, string name, string caption, Vector2 anchor, Vector2 centre, Vector2 size, Rgba valueColor) =>
        Figure(parent, name, caption, anchor, centre, size, valueColor, out _);

    public static UiText Figure(UiElement parent, string name, string caption, Vector2 anchor, Vector2 centre, Vector2 size, Rgba valueColor, out UiText captionText)
    {
        var pill = new UiPanel(name + "Pill") { color = RowBack, cornerRadius = 16 };
        pill.At(anchor, centre, size);
        parent.Add(pill);
        captionText = UiFactory.Text(pill, name + "Caption", caption, 15, Palette.InkSoft, new Vector2(0.5f, 0), new Vector2(0, 15), new Vector2(size.X - 8, 20));
        return UiFactory.Text(pill, name, "", 24, valueColor, new Vector2(0.5f, 1), new Vector2(0, -17), new Vector2(size.X - 8, 30));
    }

    /// <summary>A progress bar: a track with a fill (0–1); answers the fill.</summary>
    public static UiImage Bar(UiElement parent, string name, Vector2 anchor, Vector2 centre, Vector2 size, Rgba fill)
    {
        var track = new UiPanel(name + "Track") { color = Track, cornerRadius = size.Y * 0.5f };
        track.At(anchor, centre, size);
        parent.Add(track);
        var bar = new UiImage(name, "") { tint = fill, fillAmount = 0f };
        bar.Fill();
        track.Add(bar);
        return bar;
    }

    public static UiImage Icon(UiElement parent, string name, string sprite, Vector2 anchor, Vector2 centre, float size)
    {
        var icon = new UiImage(name, sprite);
        icon.At(anchor, centre, new Vector2(size, size));
        parent.Add(icon);
        return icon;
    }
}
