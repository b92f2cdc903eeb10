using Sprouts.Engine.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Content.Layout;

/// <summary>Everything the layout builder placed, by role, so the systems that run the daycare can be attached to it.</summary>
public sealed class DaycareLayout
{
    public required LayoutBlueprint Blueprint;
    public required DepartmentBehavior[] Departments;
    public required StairPathManager Stairs;
    public required ReceptionLayout Reception;
    public required PickupLayout Pickup;
    public required ParkingLayout Parking;
    public required StreetLayout Street;
    public required ArrivalLayout Arrivals;
    /// <summary>The helicopter's pad, the VIP's walks, the bus's route and the idle reward's spot.</summary>
    public required OffersLayout Offers;
    public required Transform Root;
    /// <summary>The cleaning office and its janitor; none in a layout built without one.</summary>
    public CleaningLayout? Cleaning;
}
