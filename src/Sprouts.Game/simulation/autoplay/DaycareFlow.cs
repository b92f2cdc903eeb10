namespace Sprouts.Game.Simulation.Autoplay;

/// <summary>
/// A steady-state estimate of what a daycare earns per second, from the figures its panels show: each room's
/// seats, seconds a visit and price per child, the front desk's desks, the lot's slots and fee, how often parents
/// walk in and cars come by, and the wages. The simulated player asks it what a purchase would add; it never
/// touches the daycare.
/// </summary>
/// <remarks>
/// Children arrive on foot at a steady rate and by car as fast as the lot's slots turn over, but never faster than
/// the front desk registers them, nor so fast that more are inside than the daycare holds (its seats + 11, with
/// each child staying for its walk, its visits and its pickup). Each child makes the registry's number of visits:
/// the first to the playground one time in two, every visit otherwise to any open room alike. A room serves what
/// comes to it less those turned away: children come at random, so even a room that could serve them all on
/// average sometimes has every seat and the whole line of four taken (the classic loss of a queue with a few
/// servers and a short waiting room), and a busier room loses more.
/// </remarks>
public sealed class DaycareFlow
{
    /// <summary>Seconds a parked car stays: the walk to the desk and back, the queue and backing out.</summary>
    public const double CarStaySeconds = 45;
    /// <summary>Seconds a child walks, queues and settles for each visit, on top of the visit itself.</summary>
    public const double WalkSecondsPerVisit = 9;
    /// <summary>Seconds of a child's stay outside the rooms: handed over, walking in, waiting to be picked up.</summary>
    public const double FixedStaySeconds = 35;
    /// <summary>Seconds a seat stands empty between two children.</summary>
    public const double SeatTurnSeconds = 1.5;
    /// <summary>Children who may wait in a room's line.</summary>
    public const int LinePlaces = 4;
    /// <summary>Seconds between two shift ends (8 game hours at a game minute a second).</summary>
    public const double ShiftSeconds = 8 * 60;

    public sealed class Room
    {
        public bool Open;
        public bool Playground;
        /// <summary>It serves children only with staff, and has none.</summary>
        public bool Unstaffed;
        public double Seats;
        public double Seconds;
        /// <summary>Price per child before the daycare's reward multiplier.</summary>
        public double Earning;

        public Room Copy() => (Room)MemberwiseClone();
    }

    public Room[] Rooms = Array.Empty<Room>();
    public int Desks = 1;
    public double DeskSeconds = 2.5;
    public double DeskFee;
    public int Slots;
    public double ParkingFee;
    public double WalkInsPerSecond;
    /// <summary>Cars sent down the street per second while the lot has room.</summary>
    public double CarsPerSecond;
    public double RewardMultiplier = 1;
    /// <summary>The wages of every hire, per shift.</summary>
    public double WagesPerShift;

    public DaycareFlow Copy()
    {
        var c = (DaycareFlow)MemberwiseClone();
        c.Rooms = new Room[Rooms.Length];
        for (var i = 0; i < Rooms.Length; i++) c.Rooms[i] = Rooms[i].Copy();
        return c;
    }

    /// <summary>Open rooms, and the visits each child makes: the open count, one less once there are more than two.</summary>
    public (int open, int visits) Visits()
    {
        var n = 0;
        foreach (var r in Rooms)
            if (r.Open) n++;
        return (n, n > 2 ? n - 1 : n);
    }

    /// <summary>Children registered per second.</summary>
    public double ChildrenPerSecond()
    {
        var (n, k) = Visits();
        var cars = Math.Min(CarsPerSecond, Slots / CarStaySeconds);
        var arriving = WalkInsPerSecond + cars;
        var desk = Desks <= 0 ? 0 : Desks / Math.Max(DeskSeconds, 0.1);
        if (n == 0) return Math.Min(arriving, desk);
        // How long a child stays, from the rooms it is sent to; the daycare holds its seats + 11.
        double seats = 0, weightedSeconds = 0, shares = 0;
        for (var i = 0; i < Rooms.Length; i++)
        {
            var r = Rooms[i];
            if (!r.Open) continue;
            seats += r.Seats;
            var share = Share(r, n, k);
            weightedSeconds += share * r.Seconds;
            shares += share;
        }
        var meanVisit = shares > 0 ? weightedSeconds / shares : 0;
        var stay = FixedStaySeconds + k * (meanVisit + WalkSecondsPerVisit);
        var held = (seats + Daycare.BuildingManager.ExtraVisitorsBeyondSeats) / stay;
        return Math.Min(Math.Min(arriving, desk), held);
    }

    /// <summary>Visits a room gets per child registered.</summary>
    private static double Share(Room r, int open, int visits) =>
        (r.Playground ? 0.5 : 0) + 0.5 / open + (visits - 1.0) / open;

    /// <summary>Cash per second: the desk's fee, the lot's fee for parents who came by car, each room's paying visits, less wages.</summary>
    public double IncomePerSecond()
    {
        var (n, k) = Visits();
        var children = ChildrenPerSecond();
        var cars = Math.Min(CarsPerSecond, Slots / CarStaySeconds);
        var arriving = WalkInsPerSecond + cars;
        var byCar = arriving > 0 ? children * cars / arriving : 0;
        var income = children * DeskFee + byCar * ParkingFee;
        if (n > 0)
            foreach (var r in Rooms)
            {
                if (!r.Open || r.Unstaffed) continue;
                var comes = children * Share(r, n, k);
                income += Served(comes, Math.Max(r.Seconds, 0.1) + SeatTurnSeconds, (int)r.Seats) * r.Earning;
            }
        return income * RewardMultiplier - WagesPerShift / ShiftSeconds;
    }

    /// <summary>
    /// Children served per second by a room with <paramref name="seats"/> seats of <paramref name="seconds"/> each
    /// and a line of four, when <paramref name="comes"/> arrive per second at random: those who find the seats and
    /// the line full are lost.
    /// </summary>
    public static double Served(double comes, double seconds, int seats)
    {
        if (comes <= 0 || seats <= 0) return 0;
        var load = comes * seconds;
        // Terms of the queue's state probabilities, each from the one before so nothing overflows.
        double term = 1, sum = 1;
        for (var n = 1; n <= seats + LinePlaces; n++)
        {
            term *= load / Math.Min(n, seats);
            sum += term;
        }
        return comes * (1 - term / sum);
    }
}
