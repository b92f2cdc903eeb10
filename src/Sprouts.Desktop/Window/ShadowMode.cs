namespace Sprouts.Desktop.Window;

/// <summary>
/// Sun shadows: on, off, or chosen by the renderer: full on a graphics card, lighter on a software renderer
/// (the settled map read once per fragment, with the sampler's own filtering, instead of four times).
/// </summary>
public enum ShadowMode { Auto, On, Off }
