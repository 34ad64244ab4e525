using System.Numerics;
using Keel.Mathematics;

/// <summary>
/// What the hired fleet earns in a stretch of time, worked out from the bots' own cycle rather than
/// measured: each bot rests 1 s, makes three trips (sail to a spot, fish 10 s, sail to the port, wait
/// 4 s while its hold is sold) and sails home to rest 15 s. A leg takes its way's length, less the 10
/// within which a stop counts as reached, at the bots' speed. A bot fills its hold from the spot's
/// school, and a school gives back one fish 15 s after its last take, as the sea does; so a busy
/// fleet soon sells what the sea gives back, not what its holds could carry. Spots are picked from
/// a fixed seed, so the same fleet and the same time always earn the same.
/// </summary>
public static class FleetModel
{
    /// <summary>A fishing spot: where it is, how many fish its school holds, what one sells for.</summary>
    public readonly record struct Spot(Vector3 Centre, int Count, int Price);

    /// <summary>The fleet: the port, each hired bot's berth, the spots, what a hold takes, the bots' speed, and how long a way is.</summary>
    public sealed record Fleet(Vector3 Port, IReadOnlyList<Vector3> Berths, IReadOnlyList<Spot> Spots, int Capacity, float Speed, Func<Vector3, Vector3, float> Way);

    private const int SEED = 7;

    private enum Leg { ToSpot, ToPort, Home }

    private struct BotState
    {
        public double Due;
        public Leg Next;
        public int Trip;
        public int Spot;
        public int Hold;
        public bool FromBerth;
    }

    private struct SpotState
    {
        public int Stock;
        public bool Regrowing;
        public double RegrowDue;
    }

    /// <summary>Coins the fleet sells in <paramref name="seconds"/>, every bot starting a cycle from its berth; 0 for no bots or no time.</summary>
    public static long Earned(Fleet fleet, double seconds)
    {
        var bots = fleet.Berths.Count;
        if (bots == 0 || seconds <= 0 || fleet.Spots.Count == 0 || fleet.Speed <= 0f || fleet.Capacity <= 0) return 0;
        var random = new KeelRandom(SEED);
        var state = new BotState[bots];
        var spots = new SpotState[fleet.Spots.Count];
        for (var s = 0; s < spots.Length; s++) spots[s].Stock = fleet.Spots[s].Count;
        var toPort = new double[spots.Length];
        for (var s = 0; s < spots.Length; s++) toPort[s] = Sail(fleet, fleet.Spots[s].Centre, fleet.Port);
        for (var b = 0; b < bots; b++) state[b] = new BotState { Due = Constants.TIME_START_RELAX, Next = Leg.ToSpot, FromBerth = true };

        long coins = 0;
        while (true)
        {
            // The bot whose next stop comes first moves on: schools are shared, so order matters.
            var b = 0;
            for (var i = 1; i < bots; i++)
            {
                if (state[i].Due < state[b].Due) b = i;
            }

            ref var bot = ref state[b];
            if (bot.Due > seconds) break;
            switch (bot.Next)
            {
                case Leg.ToSpot:
                    bot.Spot = random.Range(0, spots.Length);
                    var from = bot.FromBerth ? fleet.Berths[b] : fleet.Port;
                    bot.Due += Sail(fleet, from, fleet.Spots[bot.Spot].Centre);
                    bot.Hold = Take(ref spots[bot.Spot], bot.Due, fleet.Capacity);
                    bot.Due += Constants.TIME_CATCH_FISH;
                    bot.Next = Leg.ToPort;
                    bot.FromBerth = false;
                    break;
                case Leg.ToPort:
                    bot.Due += toPort[bot.Spot];
                    if (bot.Due <= seconds) coins += (long)bot.Hold * fleet.Spots[bot.Spot].Price;
                    bot.Hold = 0;
                    bot.Due += Constants.TIME_SELLING_FISH;
                    bot.Trip++;
                    bot.Next = bot.Trip % Constants.COUNT_CATCH_FISH_POINT_BEFORE_RELAX == 0 ? Leg.Home : Leg.ToSpot;
                    break;
                case Leg.Home:
                    bot.Due += Sail(fleet, fleet.Port, fleet.Berths[b]) + Constants.TIME_FINISH_RELAX + Constants.TIME_START_RELAX;
                    bot.FromBerth = true;
                    bot.Next = Leg.ToSpot;
                    break;
            }
        }

        return coins;
    }

    /// <summary>What a hold takes from a school at <paramref name="time"/>, after the fish it has given back since its last take.</summary>
    private static int Take(ref SpotState spot, double time, int capacity)
    {
        if (spot.Regrowing && time >= spot.RegrowDue)
        {
            spot.Stock++;
            spot.Regrowing = false;
        }

        var taken = Math.Min(capacity, spot.Stock);
        if (taken == 0) return 0;
        spot.Stock -= taken;
        spot.Regrowing = true;
        spot.RegrowDue = time + Constants.TIME_SPAWN_NEW_FISH;
        return taken;
    }

    private static double Sail(Fleet fleet, Vector3 from, Vector3 to) =>
        Math.Max(0f, fleet.Way(from, to) - Constants.RADIUS_CATCHING) / fleet.Speed;
}
