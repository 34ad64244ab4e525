using Keel.Physics;
using Keel.Scenes;

/// <summary>
/// The selling place's trigger volume. The player's boat body coming in starts a sale; going out
/// only lowers <see cref="Droping"/>, and the sale stops itself after the fish it is paying for.
/// Fish that land on the deck while the boat stays (caught in the ring, or still in the air when it
/// came in) are sold too, so a boat inside the floats never waits to be nudged.
/// Bots waiting here are started on their own sale once per visit, and their takings are told to whoever listens.
/// </summary>
public sealed class Port : Component
{
    private bool _droping;
    private SceneData _sceneData = null!;

    /// <summary>The player's boat is in the port.</summary>
    public bool Droping => _droping;

    /// <summary>A bot has sold its stack here; the coins it brought in.</summary>
    public event Action<int>? OnBotSold;

    /// <summary>Told by a bot's stack when its sale at this port is over.</summary>
    internal void BotSold(int coins)
    {
        if (coins > 0) OnBotSold?.Invoke(coins);
    }

    protected override void Start()
    {
        _sceneData = SceneData.Instance;
        _droping = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constants.TAG_PLAYER)) return;
        _droping = true;
        _sceneData.FishCollect.SellFishInPort();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Constants.TAG_PLAYER)) _droping = false;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag(Constants.TAG_PLAYER))
        {
            var deck = _sceneData.FishCollect;
            if (_droping && !deck.Selling && deck.ListOfCollectedFish.Count > 0) deck.SellFishInPort();
            return;
        }

        if (!other.CompareTag(Constants.TAG_BOT)) return;
        var bot = other.GetComponent<IBotSeller>();
        if (bot is not null && bot.TargetPortDestination && !bot.Droping) bot.SellFishInPort();
    }
}
