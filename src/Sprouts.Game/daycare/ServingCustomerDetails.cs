using Sprouts.Engine.Core;

namespace Sprouts.Game.Daycare;

/// <summary>A visitor being served: its service routine (so it can be stopped) and the progress ring over its place.</summary>
public sealed class ServingCustomerDetails
{
    public Routine? customerCoroutine;
    public QueueProgressStatus? progressStatus;

    public ServingCustomerDetails(Routine? routine) { customerCoroutine = routine; }

    /// <summary>Ready for another child: its routine, and no ring yet.</summary>
    public void Reset(Routine? routine)
    {
        customerCoroutine = routine;
        progressStatus = null;
    }
}
