/*
 * Prices every purchase by comparing two income estimates. Flow() reads the daycare's current
 * figures into a DaycareFlow, and List() takes its income as the baseline. For each open purchase
 * it then copies that flow, changes the copy as the purchase would, and records the difference as
 * Gain. The objects it reads are looked up once in the constructor, but their figures are read
 * afresh on each call, so a list describes the daycare only until the next purchase. Affordable()
 * is a separate check against the wallet, because List() leaves out-of-reach options in.
 */
using System.Globalization;
using Sprouts.Engine.Core;
using Sprouts.Game.Content;
using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Furnishings;
using Sprouts.Game.Purchases;
using Sprouts.Game.Staff;
using Sprouts.Game.Traffic;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Simulation.Autoplay;

/// <summary>
/// Everything a player could buy in a daycare right now, read from what its panels show (the build list, each
/// department's furnishings, the staff rows), each with the income it is estimated to add. It only reads the
/// daycare.
/// </summary>
public sealed class PurchaseMenu
{
    private readonly BuildingManager _registry;
    private readonly NewArenaManager _root;
    private readonly OnFootCustomerManager? _onFoot;
    private readonly TrafficPooling? _street;
    private readonly ParkingBehaviour? _lot;
    private readonly ParkingFurnishing? _lotFurnishing;
    private readonly ReceptionBehaviour? _reception;
    private readonly TrafficBlueprint _traffic;
    private readonly ResourceManager _wallet;

    public PurchaseMenu(SceneServices services, LayoutBlueprint layout)
    {
        _registry = services.Get<BuildingManager>();
        _root = services.Get<NewArenaManager>();
        _wallet = services.Get<ResourceManager>();
        _onFoot = services.Find<OnFootCustomerManager>();
        _street = services.Find<TrafficPooling>();
        _lot = _street?.parkingBehaviour;
        // If several furnishings match, the last one wins. If none does, the field stays null and
        // no furnishing of the lot changes the estimate.
        if (_lot?.upgradableObjectManager is BuildingUpgradableObjectManager m)
            foreach (var f in m.upgradableObjectList)
                if (f is ParkingFurnishing p) _lotFurnishing = p;
        _reception = _registry.receptionBehaviour as ReceptionBehaviour;
        _traffic = layout.Traffic;
    }

    /// <summary>The daycare as it stands, for the income estimate.</summary>
    public DaycareFlow Flow()
    {
        var rooms = new DaycareFlow.Room[_registry.departments.Length];
        for (var i = 0; i < rooms.Length; i++)
        {
            var d = _registry.departments[i];
            // Rooms keep the index of their department, which List and AddHire rely on to find the
            // room to change. Earning leaves out the reward multiplier, since DaycareFlow applies
            // it once to the whole income.
            rooms[i] = new DaycareFlow.Room
            {
                Open = d.isUnlocked,
                Playground = i == 0,
                Unstaffed = !d.CanFacilitateCustomer(),
                Seats = d.GetTotalSeatsInDept(),
                Seconds = d.GetTimePerSession(),
                Earning = d.departmentData.Earning + d.GetEarningBonus(),
            };
        }
        var flow = new DaycareFlow
        {
            Rooms = rooms,
            RewardMultiplier = _root.DaycareRewardMultiplier,
            WalkInsPerSecond = _onFoot == null ? 0 : Chance(_onFoot.customerSpawnPercentage) / OnFootCustomerManager.StepSeconds,
            // A spawn step every 3 to 6 s while the lot has room.
            CarsPerSecond = _street == null ? 0 : Chance(_street.trafficSpawnPercentage) / 4.5,
        };
        // Without a reception the flow keeps its own defaults of one desk and no fee.
        if (_reception != null)
        {
            // lastHiredRow is a zero-based index, so 1 means two desks, capped by the number of
            // queues. With no staff manager the result is 0 desks, and the estimate then registers
            // no children.
            flow.Desks = Math.Min((_reception.staffManager?.lastHiredRow ?? -1) + 1, _reception.customerQueueDetails.Length);
            flow.DeskSeconds = _reception.GetTimePerSession();
            flow.DeskFee = _reception.departmentData.Earning + _reception.GetEarningBonus();
        }
        if (_lot != null)
        {
            flow.Slots = _lot.currentActiveParking?.GetTotalParkingSpaces() ?? 0;
            flow.ParkingFee = _lot.departmentData.Earning + _lot.GetEarningBonus();
        }
        // Only unlocked buildings add wages. This total covers a whole shift; DaycareFlow spreads
        // it over the shift's seconds.
        foreach (var b in _registry.allBuildings)
            if (b.isUnlocked && b.staffManager is DeptStaffManager roster) flow.WagesPerShift += roster.GetTotalWageOfStaff();
        return flow;
    }

    // A roll of 10, 20 … 100 below the percentage.
    private static double Chance(float percentage)
    {
        var n = 0;
        // The comparison is strict, so 50 passes only rolls 10 to 40 and gives 0.4, and 100 gives
        // 0.9. Anything up to 10 gives 0.
        for (var roll = 10; roll <= 100; roll += 10)
            if (roll < percentage) n++;
        return n / 10.0;
    }

    /// <summary>Fills <paramref name="into"/> with every purchase open to the player now, affordable or not.</summary>
    public void List(List<PurchaseOption> into)
    {
        into.Clear();
        var now = Flow();
        // The baseline is worked out once and shared by all options, so nothing below may change
        // the flow it came from. Copy() also copies the rooms, which makes editing a copy's room
        // harmless to it.
        var income = now.IncomePerSecond();
        var departments = _registry.departments;
        for (var i = 0; i < departments.Length; i++)
        {
            var d = departments[i];
            if (!d.isUnlocked)
            {
                // Gain can be negative here: an opened room takes a share of the visits, and while
                // Unstaffed it earns nothing from them. The option stays worthwhile because it is
                // an unlock.
                var after = now.Copy();
                after.Rooms[i].Open = true;
                into.Add(new PurchaseOption
                {
                    Kind = PurchaseKind.Unlock, Item = d.GetDeptName(), Price = d.unlockPrice, Currency = PaymentMethod.Cash,
                    Gain = after.IncomePerSecond() - income, StarGain = StarsToBuy(d, departments.Length), Building = d,
                });
                continue;
            }
            AddFurnishings(into, d, now, income, i, departments.Length);
        }
        // The lot is not a room, so -1 sends its upgrades to ApplyToLot and gives them no star
        // progress.
        if (_lot != null && _lot.isUnlocked) AddFurnishings(into, _lot, now, income, -1, departments.Length);
        // The check for a free row must come first, because AddHire reads the row after the last
        // hired one.
        foreach (var b in _registry.allBuildings)
            if (b.staffManager is DeptStaffManager roster && Shop.HasRowToHire(roster)) AddHire(into, b, roster, now, income);
    }

    private void AddFurnishings(List<PurchaseOption> into, DepartmentBuilding building, DaycareFlow now, double income, int room, int departments)
    {
        if (building.upgradableObjectManager is not BuildingUpgradableObjectManager manager) return;
        var cashLevels = 0;
        foreach (var f in manager.upgradableObjectList)
            if (f.LevelCount > 0 && f.Levels[0].ModeOfPayment == PaymentMethod.Cash) cashLevels += f.LevelCount;
        foreach (var f in manager.upgradableObjectList)
        {
            if (f.IsFullyUpgraded()) continue;
            var paid = f.GetModeOfPayment();
            // Free claims are bonuses a player takes when offered, not purchases to plan.
            if (paid is not (PaymentMethod.Cash or PaymentMethod.Gems)) continue;
            // Levels are zero-based and the label counts from one: at currentUpgradeLevel 0 this
            // reads Levels[1], shown as "level 2". The fully upgraded check above keeps the index
            // in range.
            var next = f.Levels[f.currentUpgradeLevel + 1];
            var after = now.Copy();
            if (room >= 0) Apply(after.Rooms[room], next.unlockAffectType, next.objectUpgradeEffect);
            else if (f == _lotFurnishing) ApplyToLot(after, f.currentUpgradeLevel + 1, next);
            // Only cash furnishings of a department bring stars, each level an equal part of its
            // department's share: with 20 cash levels and 4 departments, 1 / 20 / 4 = 0.0125.
            var counts = room >= 0 && cashLevels > 0 && f.Levels[0].ModeOfPayment == PaymentMethod.Cash;
            into.Add(new PurchaseOption
            {
                Kind = PurchaseKind.Furnishing,
                Item = string.Create(CultureInfo.InvariantCulture, $"{building.GetDeptName()}: {f.GetObjectName()} level {f.currentUpgradeLevel + 2}"),
                Price = f.GetCurrentLevelUpgradePrice(), Currency = paid,
                Gain = after.IncomePerSecond() - income,
                StarGain = counts ? 1f / cashLevels / departments : 0f,
                Building = building, Furnishing = f,
            });
        }
    }

    /// <summary>The star progress a department's furnishings bought with cash can still bring: what opening it leads to.</summary>
    private static float StarsToBuy(DepartmentBuilding d, int departments)
    {
        if (d.upgradableObjectManager is not BuildingUpgradableObjectManager manager) return 0f;
        int total = 0, owned = 0;
        foreach (var f in manager.upgradableObjectList)
        {
            if (f.LevelCount == 0 || f.Levels[0].ModeOfPayment != PaymentMethod.Cash) continue;
            total += f.LevelCount;
            owned += f.ModifiedCurrentLevelForUI();
        }
        // With 20 levels, 5 of them owned, and 4 departments this is 15 / 20 / 4 = 0.1875. The
        // float cast keeps the first division from being cut to a whole number.
        return total == 0 ? 0f : (total - owned) / (float)total / departments;
    }

    private void ApplyToLot(DaycareFlow flow, int level, ObjectLevelDetails next)
    {
        // A level beyond the blueprint's table leaves the slots as they are.
        if (level < _traffic.Parking.Levels.Count) flow.Slots = _traffic.Parking.Levels[level].Slots;
        if (next.unlockAffectType == GameUtils.UnlockAffect.AddPrice) flow.ParkingFee += next.objectUpgradeEffect;
    }

    private void AddHire(List<PurchaseOption> into, DepartmentBuilding building, DeptStaffManager roster, DaycareFlow now, double income)
    {
        var row = roster.staffDetails[roster.lastHiredRow + 1];
        var after = now.Copy();
        // The wage goes in before the estimate, so Gain is net of it: 48 a shift costs 0.1 a
        // second over 480 seconds.
        after.WagesPerShift += row.dailyWage;
        // A building outside the departments gives -1. Unless it is the reception, its hire then
        // changes nothing but the wages.
        var room = Array.IndexOf(_registry.departments, building as DepartmentBehavior);
        if (room >= 0)
        {
            after.Rooms[room].Unstaffed = false;
            Apply(after.Rooms[room], row.staffAffectType, row.effectModifier);
        }
        else if (building == _reception)
        {
            // One desk more than now, under the same cap as in Flow(). Once the cap is reached, a
            // hire helps only if it also shortens the desk time.
            after.Desks = Math.Min(roster.lastHiredRow + 2, _reception.customerQueueDetails.Length);
            if (row.staffAffectType == GameUtils.UnlockAffect.ReduceTime) after.DeskSeconds -= row.effectModifier;
        }
        into.Add(new PurchaseOption
        {
            Kind = PurchaseKind.Hire,
            Item = string.Create(CultureInfo.InvariantCulture, $"{building.GetDeptName()}: {roster.deptStaffName} {roster.lastHiredRow + 2}"),
            Price = roster.GetNextStaffFee(), Currency = PaymentMethod.Cash,
            Gain = after.IncomePerSecond() - income, StarGain = 0f,
            Building = building, Roster = roster,
        });
    }

    private static void Apply(DaycareFlow.Room room, GameUtils.UnlockAffect affect, float amount)
    {
        // Any other effect leaves the room unchanged. Seats are rounded down to whole ones, so 3
        // plus 1.5 gives 4.
        switch (affect)
        {
            case GameUtils.UnlockAffect.AddCapacity: room.Seats = Math.Floor(room.Seats + amount); break;
            case GameUtils.UnlockAffect.AddPrice: room.Earning += amount; break;
            case GameUtils.UnlockAffect.ReduceTime: room.Seconds -= amount; break;
        }
    }

    /// <summary>Whether the wallet holds the option's price in its currency.</summary>
    public bool Affordable(PurchaseOption o) =>
        o.Currency == PaymentMethod.Gems ? _wallet.HasEnoughGems(o.Price) : _wallet.HasRequiredCash(o.Price);
}
