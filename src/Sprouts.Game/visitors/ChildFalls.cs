namespace Sprouts.Game.Visitors;

/// <summary>
/// The falls of one daycare scene since it started: how many children fell, and how many an attendant helped up
/// (the others got up by themselves, with nobody there to come). The scene builder registers one.
/// </summary>
public sealed class ChildFalls
{
    public int falls { get; private set; }
    public int helped { get; private set; }

    public event Action<ChildCustomerController>? Fell;
    /// <summary>A fallen child is up again; true when an attendant helped it.</summary>
    public event Action<ChildCustomerController, bool>? GotUp;

    internal void RaiseFell(ChildCustomerController child)
    {
        falls++;
        Fell?.Invoke(child);
    }

    internal void RaiseGotUp(ChildCustomerController child, bool byAttendant)
    {
        if (byAttendant) helped++;
        GotUp?.Invoke(child, byAttendant);
    }
}
