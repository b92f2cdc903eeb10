using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;

namespace Sprouts.Game.Daycare;

/// <summary>The free-seat number shown over a building, refreshed when visitors come and go or staff change.</summary>
public sealed class DepartmentCustomerCounter : Component
{
    public WorldText? customerCounter;
    public DepartmentBuilding? departmentBuilding;
    private int _shown = int.MinValue;

    /// <summary>Staff rosters raise this when they hire or dismiss, so counters refresh.</summary>
    public static event Action<DepartmentBuilding>? StaffChanged;
    public static void RaiseStaffChanged(DepartmentBuilding b) => StaffChanged?.Invoke(b);

    protected override void Start()
    {
        if (departmentBuilding == null) return;
        departmentBuilding.OnCustomerAdded += OnCustomers;
        StaffChanged += OnStaff;
        UpdateSeatText();
    }

    protected override void OnDestroy()
    {
        if (departmentBuilding != null) departmentBuilding.OnCustomerAdded -= OnCustomers;
        StaffChanged -= OnStaff;
    }

    private void OnCustomers(int _) => UpdateSeatText();
    private void OnStaff(DepartmentBuilding b) { if (b == departmentBuilding) UpdateSeatText(); }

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
