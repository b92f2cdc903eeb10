/*
 * Drives the staff rosters of a loaded daycare through hiring, dismissal, restoring from stored
 * counts, effects on seats and session time, and paying wages. Each test opens its own game,
 * fetches a roster by building name, acts on it, and checks the result in the roster and, where it
 * matters, in the preference store, the wallet or the events raised. Roster looks in the current
 * scene, so a game must be open before it is called, and a roster must be fetched again after a
 * reopen. Row and Wage make replacement staff rows with chosen amounts and borrow a template from
 * that same scene.
 */
using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Game.Content;
using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Progression;
using Sprouts.Game.Staff;
using Sprouts.Game.UI;
using Sprouts.Tests.Support;
using Xunit;
using static Sprouts.Tests.Staff.StaffGame;

namespace Sprouts.Tests.Staff;

/// <summary>Hiring, dismissing, restoring, effects and wages of the rosters on Brookhollow's buildings.</summary>
public class RosterTests
{
    [Fact]
    public void Rows_are_hired_in_order_without_touching_the_wallet_until_none_is_left()
    {
        using var g = Open();
        var roster = Roster(Playground);
        var counted = new List<DepartmentBuilding>();
        var building = roster.building!;
        // StaffChanged passes no argument, so the handler adds the captured building and the
        // list's length is the number of raises. A named function lets the finally block take off
        // the same handler.
        void Count() => counted.Add(building);
        var raised = new List<int>();
        roster.OnHireStaff += raised.Add;
        building.StaffChanged += Count;
        try
        {
            var cash = g.Wallet.currentCash.ToWholeUnits();
            // lastHiredRow is a zero-based index, so -1 means nobody is hired and the head count
            // is always one more than it.
            Assert.Equal(-1, roster.lastHiredRow);
            Assert.Equal(roster.staffDetails[0].hireAmount, roster.GetNextStaffFee());

            Assert.True(roster.HireStaff());
            Assert.Equal(roster.staffDetails[1].hireAmount, roster.GetNextStaffFee());
            Assert.True(roster.HireStaff());
            // With both rows taken there is no next row to price, and the fee falls to 0.
            Assert.Equal(0, roster.GetNextStaffFee());
            Assert.False(roster.HireStaff()); // every row is taken

            Assert.Equal(1, roster.lastHiredRow);
            // The building's key holds the index of the last row (1 after two hires), while the
            // total below counts people (2). The -9 default is outside the stored values, so a
            // missing key cannot pass for -1 or 0.
            Assert.Equal(1, g.Store.GetInt(PrefKeys.StaffHired(Playground, Helper), -9));
            Assert.Equal(2, g.Store.GetInt(PrefKeys.TotalStaffHired));
            Assert.Equal(new[] { 0, 1 }, raised);
            Assert.Equal(2, counted.Count(b => b.GetDeptName() == Playground));
            Assert.Equal(new[] { Helper + " 1", Helper + " 2" }, roster.staffPersons.Select(a => a.name));
            // The game has not been stepped since the hires, so new staff still stand at the spawn
            // point and have only been given the start of the entry path as their target.
            Assert.All(roster.staffPersons, a => Assert.Same(roster.staffEntryPath!.GetFirstWaypoint(), a.target));
            Assert.All(roster.staffPersons, a => Assert.Equal(roster.staffSpawnPoint!.position, a.transform.position));
            Assert.Equal(cash, g.Wallet.currentCash.ToWholeUnits()); // the panels charge the fee, not the roster
        }
        finally { building.StaffChanged -= Count; }
    }

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(1, 1, false)] // at the minimum: refused
    [InlineData(1, 2, true)]
    [InlineData(2, 2, false)]
    [InlineData(0, 0, false)] // nobody to dismiss
    public void Dismissal_takes_the_last_row_unless_it_would_leave_the_minimum_or_fewer(int minimum, int hires, bool dismissed)
    {
        using var g = Open();
        var roster = Roster(Playground);
        // The minimum is set before hiring and limits dismissal only; the hires below it go
        // through as usual.
        roster.minStaffToHire = minimum;
        for (var i = 0; i < hires; i++) roster.HireStaff();
        // Taken before the dismissal, because a dismissed attendant leaves the list. It is null
        // when nobody was hired.
        var last = roster.staffPersons.LastOrDefault();
        var fired = new List<int>();
        roster.OnFireStaff = fired.Add;

        Assert.Equal(dismissed, roster.FireStaff());

        // With minimum 1 and two hires, one is left: lastHiredRow is 0 and the event carries 1.
        // With minimum 1 and one hire the dismissal is refused, yet the row is again 0 and the
        // event again carries 1.
        var left = dismissed ? hires - 1 : hires;
        Assert.Equal(left - 1, roster.lastHiredRow);
        Assert.Equal(left, roster.staffPersons.Count);
        Assert.Equal(new[] { left }, fired); // raised in every case, with the row after the last one hired
        // The key is looked at only after a hire, which is what writes it.
        if (hires > 0) Assert.Equal(left - 1, g.Store.GetInt(PrefKeys.StaffHired(Playground, Helper), -9));
        if (last != null) Assert.Equal(dismissed, last.gameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(7, 2)] // a count stored before rows were removed from the content: only existing rows come back
    [InlineData(-1, -1)]
    public void A_stored_count_brings_back_each_row_from_its_own_template_at_its_own_post(int stored, int restored)
    {
        // Both values must be in the store before the daycare loads: the first opens the building,
        // and the second is the last row index the roster restores from.
        using var g = Open(t => { t.Store.SetInt(Indoor, 1); Stored(Indoor, Leader, stored)(t); });
        var roster = Roster(Indoor);
        Assert.Equal(restored, roster.lastHiredRow);
        Assert.Equal(restored + 1, roster.staffPersons.Count);
        // A stored 7 is cut to row 2, so rows 0 to 2 are checked. With -1 the loop does not run,
        // and the count above has already shown an empty list.
        for (var row = 0; row <= restored; row++)
        {
            var a = roster.staffPersons[row];
            Assert.Equal($"{Leader} {row + 1}", a.name);
            // Restored staff start at their own row's post and head for their own route, where a
            // new hire starts at the spawn point and walks the entry path.
            Assert.Equal(roster.staffWaitPositions[row].transform.position, a.transform.position);
            Assert.True(a.arrivedInDept); // restored staff are in the building already
            Assert.Same(roster.staffRoamPath[row].GetFirstWaypoint(), a.target);
        }
        // A count beyond the last row must be cut down quietly, without an error in the log.
        Assert.Equal(0, g.Host.ErrorCount);
    }

    [Fact]
    public void Hired_staff_come_back_after_a_restart()
    {
        using var g = Open(t => t.Store.SetInt(Indoor, 1));
        var roster = Roster(Indoor);
        roster.HireStaff();
        roster.HireStaff();
        g.Reopen();
        // The reopen loads the scene anew, so the walk-ins have to be switched off again and the
        // roster fetched again; the old reference belongs to the scene before it.
        Quiet();
        roster = Roster(Indoor);
        Assert.Equal(1, roster.lastHiredRow);
        Assert.Equal(new[] { Leader + " 1", Leader + " 2" }, roster.staffPersons.Select(a => a.name));
    }

    [Fact]
    public void The_second_daycare_keeps_its_staff_under_its_own_keys()
    {
        using var g = new TestGame(daycare: 2);
        Quiet();
        Assert.True(Roster(Playground).HireStaff());
        // The key is the building name, the staff name and the daycare's suffix run together. The
        // plain key must stay absent, or the first daycare would read this hire as its own.
        Assert.Equal(0, g.Store.GetInt("Outdoor PlaygroundPlayground HelperDC2_", -9));
        // The total is 1 although a receptionist is there too: staff a daycare starts with are not
        // counted as hires.
        Assert.Equal(1, g.Store.GetInt("totalStaffHiredDC2_"));
        Assert.False(g.Store.HasKey("Outdoor PlaygroundPlayground Helper"));
        Assert.Equal(0, g.Store.GetInt("ReceptionReceptionistDC2_", -9)); // the first receptionist, stored on first start
    }

    [Fact]
    public void The_reception_starts_with_its_first_receptionist_and_shows_the_hire_sign_only_with_nobody()
    {
        using var g = Open();
        var roster = Roster("Reception");
        var reception = Scene.Current!.Services.Get<DaycareSceneBuilder.Built>().Reception;
        Assert.Equal(0, roster.lastHiredRow);
        Assert.Equal(0, g.Store.GetInt(PrefKeys.StaffHired("Reception", "Receptionist"), -9));
        var desk = Assert.Single(roster.staffPersons);
        Assert.False(roster.staffHireIcon!.activeSelf);
        Assert.True(reception.HaveFreeSpace());
        // A few steps let the receptionist act on the target it was given, so that it can be seen
        // to stop at its post.
        g.Run(0.1);
        Assert.True(Vector3.Distance(roster.staffWaitPositions[0].transform.position, desk.transform.position) < 0.05f);
        Assert.True(desk.isStopped); // standing at the desk

        // A known trigger is set first, so that one left from earlier cannot satisfy the check
        // after PlayRandomAnim.
        desk.anim!.SetTrigger("none");
        roster.PlayRandomAnim(0);
        Assert.Contains(desk.anim.LastTrigger, desk.animTriggers);
        roster.TriggerStaff(0, "exit");
        Assert.Equal("exit", desk.anim.LastTrigger);
        roster.PlayRandomAnim(2); // no receptionist at desk 2: nothing happens
        // A row of -1 must be ignored just like a desk with nobody at it, without throwing.
        roster.TriggerStaff(-1, "exit");

        Assert.False(roster.FireStaff()); // the last receptionist stays
        // The roster's own minimum refused the dismissal above. Lowering it to 0 allows the
        // reception to be emptied, which brings up the hire sign and leaves no free space for
        // visitors.
        roster.minStaffToHire = 0;
        Assert.True(roster.FireStaff());
        Assert.True(roster.staffHireIcon.activeSelf);
        Assert.False(reception.HaveFreeSpace());
        roster.HireStaff();
        Assert.False(roster.staffHireIcon.activeSelf);
    }

    [Theory]
    [InlineData(-1, 3, 6f)]
    [InlineData(0, 4, 6f)]
    [InlineData(1, 4, 4f)]
    [InlineData(2, 6, 4f)]
    public void Hired_rows_add_seats_and_take_seconds_off_the_session(int hired, int seats, float seconds)
    {
        using var g = Open();
        var dept = DaycareProbe.Dept(Playground); // three seats, six seconds
        var roster = Roster(Playground);
        // The rows are replaced before anyone is hired, so the hires below take these effects.
        // With all three hired, seats go 3 + 1 + 2 = 6 and the session goes 6 - 2 = 4 seconds.
        roster.staffDetails = new[]
        {
            Row(GameUtils.UnlockAffect.AddCapacity, 1), Row(GameUtils.UnlockAffect.ReduceTime, 2), Row(GameUtils.UnlockAffect.AddCapacity, 2),
        };
        // The parameter is the index of the last row wanted, so -1 hires nobody and 2 hires three.
        for (var i = 0; i <= hired; i++) roster.HireStaff();
        Assert.Equal(seats, dept.GetTotalSeatsInDept());
        Assert.Equal(seconds, dept.GetTimePerSession());
        // The registry's limit on visitors is tied to the seats, so a hire that adds capacity has
        // to raise it as well.
        Assert.Equal(seats + Sprouts.Game.Daycare.BuildingManager.ExtraVisitorsBeyondSeats, g.Registry.maxCustomersToSpawn);
    }

    /// <summary>
    /// The template comes from the playground's first row, so this can only be called while a game
    /// is open.
    /// </summary>
    private static DeptStaffDetails Row(GameUtils.UnlockAffect affect, int amount) =>
        new() { staffAffectType = affect, effectModifier = amount, attendantTemplate = Roster(Playground).staffDetails[0].attendantTemplate };

    [Theory]
    [InlineData(25, 15, -60, "10 paid")] // row 2 (10) is paid; then 15 is short of row 1's 20 and row 0's 30
    [InlineData(45, 15, -60, "30 paid")] // rows 2 and 1 are paid; 15 is short of row 0's 30
    [InlineData(60, 0, -60, "")]
    [InlineData(100, 40, -60, "")]
    [InlineData(5, 5, 0, "")]    // nothing payable: no bar
    public void Wages_are_paid_whole_or_row_by_row_from_the_last_hire_and_the_bar_shows_the_bill_with_what_was_paid(int cash, int left, int shown, string note)
    {
        using var g = Open();
        var roster = Roster(Playground);
        // The three wages differ and add up to 60, so the cash left over tells which rows were
        // paid and in what order.
        roster.staffDetails = new[] { Wage(30), Wage(20), Wage(10) };
        for (var i = 0; i < 3; i++) roster.HireStaff();
        g.Wallet.currentCash = new BigFloat(cash);
        var bars = new List<NotificationBarController.Notice>();
        var notices = g.Service<NotificationBarController>();
        notices.Shown += bars.Add;
        try { roster.DisburseStaffWages(); }
        finally { notices.Shown -= bars.Add; }

        Assert.Equal(left, (int)g.Wallet.currentCash.ToWholeUnits());
        // A shown amount of 0 marks the case where even the last row's 10 is more than the wallet
        // holds: nothing is taken and no notice is raised.
        if (shown == 0)
        {
            Assert.Empty(bars);
            return;
        }
        // The notice carries the full bill of 60 even when only part was paid. The note names the
        // part, and is empty when the whole bill was met.
        Assert.Equal(new NotificationBarController.Notice("playground", shown, Playground, note), Assert.Single(bars));
        // The bar on screen says the same: the bill, and what was paid beside it.
        var bar = notices.notificationBars.Single(b => b.descText.text == Playground);
        Assert.Equal(("-60$", note), (bar.cashText.text, bar.noteText.text));
    }

    private static DeptStaffDetails Wage(int wage) =>
        new() { dailyWage = wage, attendantTemplate = Roster(Playground).staffDetails[0].attendantTemplate };

    [Fact]
    public void Nothing_is_paid_while_the_tutorial_runs_and_a_shift_end_pays_every_unlocked_roster()
    {
        using var g = Open();
        Roster(Playground).HireStaff();
        // Locked buildings are left out, and a building whose manager is not a department roster
        // adds nothing.
        var bill = g.Registry.allBuildings.Where(b => b.isUnlocked).Sum(b => b.staffManager is DeptStaffManager roster ? roster.GetTotalWageOfStaff() : 0);
        // With a bill of 0 the wallet checks below would pass whether or not anyone was paid.
        Assert.True(bill > 0);
        g.Wallet.currentCash = new BigFloat(1000);
        g.Service<TutorialGate>().tutRunning = true;
        try { Roster(Playground).DisburseStaffWages(); }
        finally { g.Service<TutorialGate>().tutRunning = false; }
        Assert.Equal(1000, (int)g.Wallet.currentCash.ToWholeUnits());

        // The tutorial flag is down again and the wallet still holds 1000, so the whole difference
        // afterwards is this one payment.
        ShiftsManager.Instance!.WageDisbursalOnShiftOver();
        Assert.Equal(1000 - bill, (int)g.Wallet.currentCash.ToWholeUnits());
    }
}
