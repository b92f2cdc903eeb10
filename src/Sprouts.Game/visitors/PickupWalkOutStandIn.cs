using Sprouts.Engine.Core;

namespace Sprouts.Game.Visitors;

/// <summary>
/// TEMPORARY stand-in for the pickup cars, used only while no pickup-car source is set on the daycare root: each
/// request collects the front child after a short wait, as if a car had stopped at the pickup point, so the
/// daycare keeps flowing. The child walks the pickup exit path and is counted as collected. The traffic pool's
/// pickup cars replace it by setting NewArenaManager.pickupCarSource.
/// </summary>
public sealed class PickupWalkOutStandIn : IPickupCarSource, IPickupCar
{
    public const float WaitSeconds = 3f;
    private static readonly WaitForSeconds Wait = new(WaitSeconds);

    private readonly ChildPickupService _service;
    private bool _running;

    public PickupWalkOutStandIn(ChildPickupService service) { _service = service; }

    public int Pending { get; private set; }

    public void AddSpawnVehicleCounter()
    {
        Pending++;
        if (_running || !_service.gameObject.activeInHierarchy) return;
        _running = true;
        _service.StartCoroutine(Collect());
    }

    private IEnumerator<object?> Collect()
    {
        while (Pending > 0)
        {
            yield return Wait;
            // Like cars at the pickup point, one at a time: the next goes once the last child has reached the curb.
            while (_service.carWaitingToPick != null) yield return null;
            Pending--;
            _service.GetChildToPick(this);
        }
        _running = false;
    }

    /// <summary>Nothing to drive off: the child has reached the curb and gone.</summary>
    public void ResumePath() { }
}
