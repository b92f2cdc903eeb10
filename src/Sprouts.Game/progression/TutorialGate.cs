namespace Sprouts.Game.Progression;

/// <summary>Whether the guided tutorial is running now; the tutorial sets it, everyone else only reads it.</summary>
public static class TutorialGate
{
    public static bool tutRunning { get; set; }
}
