using Sprouts.Engine.Rendering;

namespace Sprouts.Engine.UI;

/// <summary>How a partly filled image is cut: from the left, from the bottom, or clockwise round from the top.</summary>
public enum FillMethod { Horizontal, Vertical, Radial }

/// <summary>A picture from the game's icon set, tinted, optionally filled only in part (a progress bar or ring).</summary>
public class UiImage : UiElement
{
    public string sprite;
    public Rgba tint = Rgba.White;
    /// <summary>Filled fraction, 0..1, cut as <see cref="fillMethod"/> says.</summary>
    public float fillAmount = 1f;
    public FillMethod fillMethod = FillMethod.Horizontal;

    public UiImage(string name = "", string sprite = "") : base(name) { this.sprite = sprite; }
}
