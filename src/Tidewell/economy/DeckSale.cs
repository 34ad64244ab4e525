using System.Numerics;
using Keel.Scenes;

/// <summary>
/// One sale at the port from the top of a deck, the step the player's deck and the bots' share: the
/// top fish leaves the deck and flies to the port, and the next step falls due a little later. What
/// the price does (paid at once, or after the coin has flown) is the deck's own. Holds no more than
/// how many fish the sale may still take and when; a sale allocates nothing. A deck may lob its fish
/// in an arc (the player's does, in frames drawn with effects on); the bots' fly straight.
/// </summary>
public sealed class DeckSale(List<SceneObject> deck, FlightList flights, int flightKind, float arc = 0f)
{
    private int _left;
    private double _due;

    /// <summary>A sale is under way (it may be waiting for its next step).</summary>
    public bool Selling { get; private set; }

    /// <summary>Starts a sale of the fish on deck now; a sale under way starts over.</summary>
    public void Start()
    {
        Selling = true;
        _left = deck.Count;
    }

    public void Stop() => Selling = false;

    /// <summary>The sale's next step is due in this frame.</summary>
    public bool IsDue(Scene scene) => Selling && scene.Time.Reached(_due);

    /// <summary>Puts the next step <paramref name="seconds"/> from now.</summary>
    public void WaitFor(Scene scene, float seconds) => _due = scene.Time.Deadline(seconds);

    /// <summary>
    /// Takes the top fish off the deck, starts its flight to <paramref name="port"/> and puts the
    /// next step a fish's interval away; the fish's price. Null once the sale has taken all it may,
    /// or the deck was emptied meanwhile (a mine, a new boat): the sale is then over.
    /// </summary>
    public int? TakeTop(Scene scene, Vector3 port)
    {
        if (_left <= 0 || deck.Count == 0)
        {
            Selling = false;
            return null;
        }

        _left--;
        var last = deck.Count - 1;
        var fish = deck[last];
        deck.RemoveAt(last);
        // The lob is only the look: the fish lands on the same spot at the same time either way.
        flights.Start(fish, port, null, Constants.TIME_MOVE_SELL_ONE_FISH, scene.Time.FrameDeltaTime, flightKind, scene.DrawsEffects ? arc : 0f);
        WaitFor(scene, Constants.TIME_BETWEEN_SELL_FISHES);
        return fish.GetComponent<FishSellItem>()!.Price;
    }
}
