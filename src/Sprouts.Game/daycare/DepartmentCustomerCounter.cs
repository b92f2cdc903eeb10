using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;

namespace Sprouts.Game.Daycare;

/// <summary>The free-seat number shown over a building, refreshed when visitors come and go or staff change.</summary>
public sealed class DepartmentCustomerCounter : Component
{
    public WorldText? customerCounter;
    public DepartmentBuilding? departmentBuilding;
    private int _shown = int.MinValue;

    protected override void Start()
    {
        if (departmentBuilding == null) return;
        departmentBuilding.OnCustomerAdded += OnCustomers;
        departmentBuilding.StaffChanged += UpdateSeatText;
        UpdateSeatText();
    }

    protected override void OnDestroy()
    {
        if (departmentBuilding == null) return;
        departmentBuilding.OnCustomerAdded -= OnCustomers;
        departmentBuilding.StaffChanged -= UpdateSeatText;
    }

    private void OnCustomers(int _) => UpdateSeatText();

    public void UpdateSeatText()
    {
        if (customerCounter == null || departmentBuilding == null) return;
        var seats = departmentBuilding.GetAvailableSeats();
        // Texts are only rebuilt when the number changes, so a busy department does not allocate every visit.
        if (seats == _shown) return;
        _shown = seats;
        customerCounter.text = seats.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
