using Sprouts.Game.Simulation.Autoplay;
using Xunit;

namespace Sprouts.Tests.Simulation;

/// <summary>The income estimate the simulated player ranks its purchases by.</summary>
public class DaycareFlowTests
{
    [Theory]
    // One seat and a line of four hold five children. At a load of 1 (a child a visit's length) each of the six
    // states 0..5 is as likely: 1 in 6 arrive to a full room.
    [InlineData(0.1, 10, 1, 0.1 * 5 / 6)]
    // At a load of ½: the full room's share is ½⁵ × (1 − ½) / (1 − ½⁶) = 1/63.
    [InlineData(0.05, 10, 1, 0.05 * (1 - 1.0 / 63))]
    // Far past what three seats of 9 s turn over (a third of a child a second), they serve just that.
    [InlineData(50, 9, 3, 1.0 / 3)]
    [InlineData(0, 9, 3, 0)]
    [InlineData(0.2, 9, 0, 0)]
    public void A_room_serves_what_comes_less_those_who_find_its_seats_and_line_full(double comes, double seconds, int seats, double served)
    {
        Assert.Equal(served, DaycareFlow.Served(comes, seconds, seats), 4);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(7, 6)]
    public void A_child_visits_the_open_rooms_less_one_once_more_than_two_are_open(int open, int visits)
    {
        var flow = Flow(7);
        for (var i = 0; i < open; i++) flow.Rooms[i].Open = true;
        Assert.Equal((open, visits), flow.Visits());
    }

    [Fact]
    public void More_price_a_room_and_the_wages_move_the_income_as_the_children_it_serves_say()
    {
        var flow = Flow(2);
        flow.Rooms[0].Open = true;
        var before = flow.IncomePerSecond();
        var served = DaycareFlow.Served(flow.ChildrenPerSecond(), flow.Rooms[0].Seconds + DaycareFlow.SeatTurnSeconds, (int)flow.Rooms[0].Seats);

        var pricier = flow.Copy();
        pricier.Rooms[0].Earning += 4;
        Assert.Equal(before + 4 * served, pricier.IncomePerSecond(), 6);
        Assert.Equal(10, flow.Rooms[0].Earning); // the copy is its own

        var opened = flow.Copy();
        opened.Rooms[1].Open = true;
        Assert.True(opened.IncomePerSecond() > before, "a second room adds a second visit for every child");

        var paying = flow.Copy();
        paying.WagesPerShift = 480;
        Assert.Equal(before - 1, paying.IncomePerSecond(), 6); // 480 a shift of 480 s is one a second

        var unstaffed = flow.Copy();
        unstaffed.Rooms[0].Unstaffed = true;
        Assert.True(unstaffed.IncomePerSecond() < before);
    }

    private static DaycareFlow Flow(int rooms)
    {
        var r = new DaycareFlow.Room[rooms];
        for (var i = 0; i < rooms; i++) r[i] = new DaycareFlow.Room { Playground = i == 0, Seats = 3, Seconds = 6, Earning = 10 };
        return new DaycareFlow { Rooms = r, Desks = 1, DeskSeconds = 2.5, DeskFee = 5, Slots = 2, ParkingFee = 4, WalkInsPerSecond = 0.2, CarsPerSecond = 0.13 };
    }
}
