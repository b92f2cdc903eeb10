namespace Sprouts.Engine.Core;

/// <summary>Yielded by a routine to sleep for scaled seconds. Instances may be cached and reused: the routine reads
/// the duration once, when it yields.</summary>
public sealed class WaitForSeconds
{
    public float seconds;
    public WaitForSeconds(float seconds) { this.seconds = seconds; }
}

/// <summary>Sleeps for real (unscaled) seconds; runs even while the game is paused.</summary>
public sealed class WaitForSecondsRealtime
{
    public float seconds;
    public WaitForSecondsRealtime(float seconds) { this.seconds = seconds; }
}

/// <summary>Resumes on the first frame on which the condition holds.</summary>
public sealed class WaitUntil
{
    public readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) { this.condition = condition; }
}

/// <summary>Resumes on the first frame on which the condition no longer holds.</summary>
public sealed class WaitWhile
{
    public readonly Func<bool> condition;
    public WaitWhile(Func<bool> condition) { this.condition = condition; }
}
