using Sprouts.Engine.Paths;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Daycare;

/// <summary>A place that takes visitors: a department, the reception or the pickup service.</summary>
public interface ICustomerHandler
{
    /// <summary>A visitor asks to be placed: on a seat, in the line, or turned away.</summary>
    void RequestSeat(CustomerMovement customer);
    /// <summary>The visitor has arrived at its seat or desk; its service starts.</summary>
    void CustomerReachedDeptSeat(CustomerMovement customer);
    /// <summary>The visitor is done and asks for its way out.</summary>
    void RequestExitPoint(CustomerMovement customer);
    /// <summary>The first waiting visitor leaves the line.</summary>
    void RemoveCustomerFromWaitingQueue();
    WaypointPath? RequestEntryPoint();
    WaypointPath? GetExitPath();
}
