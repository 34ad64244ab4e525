using System.Numerics;
using Keel.Mathematics;
using Keel.Scenes;

/// <summary>
/// Objects flying in a straight line, or a lob over it, over a fixed time (a sold fish to the port, a coin to the
/// counter), stepped once a frame by their owner's Update. A routine per flight would allocate on
/// every sale; these are structs in one list. A flight steps once when it starts, then once a frame;
/// it lands in the frame after the step that reached the end, as the routines it replaces did.
/// </summary>
public sealed class FlightList
{
    private struct Flight
    {
        public SceneObject Item;
        public Vector3 From;
        public Vector3 To;
        public Transform? Target;
        public float Duration;
        public float T;
        public int Tag;
        public float Arc;
    }

    private readonly List<Flight> _flights = [];

    public int Count => _flights.Count;

    /// <summary>
    /// Starts a flight from where <paramref name="item"/> is now to <paramref name="to"/>, or to
    /// <paramref name="target"/>'s position read again every step (a counter that moves with the camera).
    /// <paramref name="arc"/> lifts the middle of the way by that many units: a lob that still ends on the spot.
    /// </summary>
    public void Start(SceneObject item, Vector3 to, Transform? target, float duration, float dt, int tag = 0, float arc = 0f)
    {
        var flight = new Flight { Item = item, From = item.Transform.Position, To = to, Target = target, Duration = duration, Tag = tag, Arc = arc };
        StepOne(ref flight, dt);
        _flights.Add(flight);
    }

    /// <summary>Steps every flight; the ones that had reached their end are removed and reported to <paramref name="landed"/>.</summary>
    public void Step(float dt, Action<SceneObject, int> landed)
    {
        var kept = 0;
        var count = _flights.Count;
        for (var i = 0; i < count; i++)
        {
            var flight = _flights[i];
            if (flight.T >= 1f)
            {
                landed(flight.Item, flight.Tag);
                continue;
            }

            StepOne(ref flight, dt);
            _flights[kept++] = flight;
        }

        // Flights started by a landing callback went to the end of the list: keep them.
        for (var i = count; i < _flights.Count; i++) _flights[kept++] = _flights[i];
        _flights.RemoveRange(kept, _flights.Count - kept);
    }

    private static void StepOne(ref Flight flight, float dt)
    {
        flight.T += dt / flight.Duration;
        var to = flight.Target?.Position ?? flight.To;
        var t = MathEx.Clamp01(flight.T);
        flight.Item.Transform.Position = flight.From + (to - flight.From) * t + new Vector3(0f, flight.Arc * 4f * t * (1f - t), 0f);
    }
}
