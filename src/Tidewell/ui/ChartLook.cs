using Keel.Mathematics;
using Keel.UI;
using Tidewell.Icons;

namespace Tidewell;

/// <summary>The sea chart's colours and sizes, in canvas units; the content sets them.</summary>
public sealed class ChartLook
{
    public Color OpenWater { get; init; } = Color.FromHex("#6EC6E8");
    public Color ClosedWater { get; init; } = Color.FromHex("#2F5D78");
    public Color Sand { get; init; } = Color.FromHex("#F1DCA7");
    public Color Ink { get; init; } = Color.FromHex("#F4F1E8");
    public Color Plate { get; init; } = Color.FromHex("#0B2E4AD8");
    public Color Port { get; init; } = Color.FromHex("#FF9F1C");
    public Color Dock { get; init; } = Color.FromHex("#5BC0EB");
    public Color Bots { get; init; } = Color.FromHex("#E056B8");
    public Color Gate { get; init; } = Color.FromHex("#FF5A5F");
    public Color Boat { get; init; } = Color.White;

    /// <summary>A place's icon plate, a bot's dot and the boat's arrow.</summary>
    public float PlaceSize { get; init; } = 58f;
    public float BotSize { get; init; } = 26f;
    public float BoatSize { get; init; } = 60f;

    /// <summary>The smallest an island is drawn, so a rock still shows on a small window.</summary>
    public float MinLandSize { get; init; } = 12f;

    /// <summary>World units of open sea shown round the areas.</summary>
    public float WorldMargin { get; init; } = 4f;

    public float AreaFontSize { get; init; } = 40f;
    public float CaptionFontSize { get; init; } = 24f;

    public UiSprite PortIcon { get; init; } = UiSprite.Coin;
    public UiSprite DockIcon { get; init; } = GameSprites.Wrench;
    public UiSprite BotsIcon { get; init; } = GameSprites.BotBoat;
    public UiSprite GateIcon { get; init; } = GameSprites.Padlock;
}
