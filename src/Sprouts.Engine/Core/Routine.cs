namespace Sprouts.Engine.Core;

/// <summary>Handle of a running timed routine; pass it to StopCoroutine, or yield it to wait for its end.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator<object?>> stack = new(2);
    internal Component owner = null!;
    internal double wakeScaled;
    internal double wakeRealtime;
    internal object? waitingOn;
    internal WaitKind wait;
    internal long resumeFrame;
    internal int index = -1;

    public bool IsRunning { get; internal set; }
    public Component Owner => owner;
}

/// <summary>What a routine waits for, noted as it yields.</summary>
internal enum WaitKind : byte { Frame, Seconds, Realtime, Other }
