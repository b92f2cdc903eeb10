using System.Numerics;
using Sprouts.Engine.Core;

namespace Sprouts.Game.Content;

/// <summary>The frame around the daycares, read from shell.json: camera, heads-up display, sound, links and extras.</summary>
public sealed record ShellBlueprint(
    CameraBlueprint Camera,
    HudBlueprint Hud,
    SoundBlueprint Sound,
    LinksBlueprint Links,
    int RateCounter,
    ThemeBlueprint Theme,
    HiddenBonusBlueprint HiddenBonus)
{
    /// <summary>The frame as shipped, for fixtures that build a scene without the content folder.</summary>
    public static ShellBlueprint Default => ContentLibrary.Shared.Shell;
}

public sealed record CameraBlueprint(
    Vector3 Start,
    Vector3 LookOffset,
    float StartFieldOfView,
    float YMin,
    float YMax,
    float PanSpeed,
    float ZoomSpeedTouch,
    float ZoomSpeedMouse,
    float WheelStep,
    float KeyPanSpeed,
    float KeyZoomSpeed,
    LinearCurve XMin,
    LinearCurve XMax,
    LinearCurve ZMin,
    LinearCurve ZMax,
    Vector3 SelectedObjectOffset,
    float CloseUpFieldOfView,
    Vector3 CloseUpOffset,
    float BlendSeconds,
    float FollowSmoothSpeed)
{
    /// <summary>Where the camera starts and may go in each daycare that frames its own plot, by daycare name.</summary>
    public IReadOnlyList<CameraFraming> Framings { get; init; } = Array.Empty<CameraFraming>();

    /// <summary>The camera for one daycare: its own start and bounds when it has them, the shared ones otherwise.</summary>
    public CameraBlueprint For(string daycare)
    {
        foreach (var f in Framings)
            if (f.Daycare == daycare) return this with { Start = f.Start, XMin = f.XMin, XMax = f.XMax, ZMin = f.ZMin, ZMax = f.ZMax };
        return this;
    }
}

/// <summary>One daycare's own camera start and bounds: its plot has its own size and its street its own side.</summary>
public sealed record CameraFraming(string Daycare, Vector3 Start, LinearCurve XMin, LinearCurve XMax, LinearCurve ZMin, LinearCurve ZMax);

public sealed record HudBlueprint(float[] StarsRank, float[] SwitchStars, int NotificationBars, float BarSlideSeconds, float BarShowSeconds, float ToastSeconds);

public sealed record SoundBlueprint(string Click, string Unlock, string Music);

public sealed record LinksBlueprint(string PrivacyPolicy, string Support, string GamePage);

public sealed record ThemeBlueprint(string Key, float FadeSeconds);

public sealed record HiddenBonusBlueprint(int FreeTaps, int Cash, Vector3 Position);
