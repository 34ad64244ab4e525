/// <summary>
/// A bot's fish stack as the port sees it while the bot waits there. The port starts the bot's sale
/// once per visit: while the bot is in its selling wait and has not started selling yet.
/// </summary>
public interface IBotSeller
{
    /// <summary>The bot is in its selling wait at the port.</summary>
    bool TargetPortDestination { get; }

    /// <summary>The bot has started selling on this visit.</summary>
    bool Droping { get; }

    void SellFishInPort();
}
