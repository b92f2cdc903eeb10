namespace Sprouts.Desktop.Window;

/// <summary>How the desktop window opens, and whether it takes one screenshot and closes (for checks and CI).</summary>
public sealed class WindowOptions
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public string Title { get; set; } = "Sprouts";
    /// <summary>When set, the window saves one screenshot here after <see cref="ScreenshotAfterSeconds"/> and closes.</summary>
    public string? ScreenshotPath { get; set; }
    public float ScreenshotAfterSeconds { get; set; } = 2f;
    /// <summary>Frames per second the loop paces itself to; 0 runs as fast as the machine allows (for measuring).</summary>
    public int TargetFps { get; set; } = 60;
    /// <summary>
    /// 4x multisampling smooths edges. Off by default: on a software renderer it costs about a third of the
    /// frame, and the soft palette hides most stair-steps.
    /// </summary>
    public bool Msaa { get; set; }
    /// <summary>Side of the sun's shadow texture in texels; 0 turns shadows off (for slow machines).</summary>
    public int ShadowMapSize { get; set; } = 2048;
    /// <summary>
    /// Keeps the still scenery as a picture between frames (see the renderer); off draws every piece every
    /// frame, for comparing the two. Always off with multisampling, which the picture does not have.
    /// </summary>
    public bool KeepScenery { get; set; } = true;
    /// <summary>
    /// Draws only the changed part of the settled shadow map when a still piece comes or goes; off draws the whole
    /// map each time, for comparing the two.
    /// </summary>
    public bool PartialShadowRedraws { get; set; } = true;
    /// <summary>
    /// Threads the software renderer shades with; 0 leaves it to <c>LP_NUM_THREADS</c> when that is set, else half
    /// the cores (see <see cref="RenderThreads"/>).
    /// </summary>
    public int RenderThreads { get; set; }
    /// <summary>Sun shadows on, off, or as the renderer suits (lighter on a software renderer).</summary>
    public ShadowMode Shadows { get; set; } = ShadowMode.Auto;
    /// <summary>Closes the window at the end of the frame when cancelled, as the close button does (a stop signal).</summary>
    public CancellationToken Stop { get; set; }
    /// <summary>Starts with the frame-time overlay shown (F3 toggles it).</summary>
    public bool ShowStats { get; set; }
    /// <summary>
    /// When set, the window writes one JSON object here as it closes (camera, windows, time scale, cash, sound …)
    /// and prints "ready" on standard output once a daycare is on screen, for scripts that drive it.
    /// </summary>
    public string? ReportPath { get; set; }
    /// <summary>When set, one line per frame (work time and allocated bytes) is written to this file.</summary>
    public string? FrameLogPath { get; set; }
    /// <summary>When above 0, the window closes by itself after this many seconds (for measuring).</summary>
    public float CloseAfterSeconds { get; set; }
    /// <summary>Frames of the first seconds (loading, first shadow maps) are left out of <see cref="DesktopWindow.MeasuredFrames"/>.</summary>
    public float MeasureAfterSeconds { get; set; }
    /// <summary>
    /// When above 0, every frame advances the game by exactly this many seconds whatever the wall clock did,
    /// so the same program state is drawn on every run (for comparing pictures of two builds).
    /// </summary>
    public float FixedStepSeconds { get; set; }
    /// <summary>When above 0 and a screenshot path is set, the screenshot is taken after this many frames instead of after a time.</summary>
    public int ScreenshotAfterFrames { get; set; }
}
