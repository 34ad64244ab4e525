using System.Numerics;
using Keel.Mathematics;
using Keel.Scenes;
using Keel.UI;
using static Tidewell.Content.UiFactory;

namespace Tidewell.Content.Economy;

/// <summary>
/// The repair dock's and the bots building's upgrade windows, on a canvas above the joystick's.
/// Each panel stands on the bottom edge but starts above the strip the joystick keeps while a window
/// is open, so the boat can still be steered out of the building; the money counter stays visible
/// above it. Both panels are built active: each makes its rows on its first frame and hides.
/// </summary>
internal static class UpgradeWindows
{
    private const int SORT_ORDER = 20;

    /// <summary>Gap kept free at the bottom of the screen for steering (the joystick strip is 300 high).</summary>
    private const float BOTTOM_GAP = 340f;

    private const float PANEL_WIDTH = 1000f;
    private const float HEADER_HEIGHT = 150f;
    private const float ROW_HEIGHT = 230f;
    private const float ROW_SPACING = 18f;
    private const float SIDE = 30f;

    /// <summary>A row's texts: from just right of the icon (240) to short of the buy button (670).</summary>
    private const float TEXT_CENTRE = 450f;
    private const float TEXT_WIDTH = 410f;

    private const string PANEL = "#12446B";
    private const string INK = "#22333B";
    private const string MUTED = "#5C6B73";
    private const string BUY = "#3BB273";
    private const string CLOSE = "#E07A5F";

    /// <summary>Row backgrounds: affordable, not affordable, last level reached.</summary>
    private static readonly Color ActiveRow = Color.FromHex("#E8F8EA");
    private static readonly Color NoActiveRow = Color.FromHex("#C9D3DB");
    private static readonly Color MaxRow = Color.FromHex("#FFE7A3");

    public static (SceneObject Canvas, UpgradePlayerWindow Player, UpgradeBotsWindow Bots) Build(Scene scene, GameAssets assets)
    {
        var canvas = Canvas(scene, "Upgrade Windows", SORT_ORDER);
        var player = Window<UpgradePlayerWindow, ItemPlayerUpgrade>(scene, canvas, "Player Upgrade Window", "Repair Dock", UpgradeCatalogue.Player(), assets);
        var bots = Window<UpgradeBotsWindow, ItemBotUpgrade>(scene, canvas, "Bots Upgrade Window", "Bot Fleet", UpgradeCatalogue.Bots(), assets);
        return (canvas, player, bots);
    }

    private static TWindow Window<TWindow, TRow>(Scene scene, SceneObject canvas, string name, string title, List<ItemUpgradeSO> catalogue, GameAssets assets)
        where TWindow : UpgradeWindow, new()
        where TRow : UpgradeButton, new()
    {
        var rows = catalogue.Count;
        var contentHeight = rows * ROW_HEIGHT + (rows - 1) * ROW_SPACING;
        var height = HEADER_HEIGHT + contentHeight + SIDE;

        var panel = scene.CreateObject(name, canvas);
        panel.AddComponent(new RectTransform
        {
            AnchorMin = BottomCentre,
            AnchorMax = BottomCentre,
            Pivot = new Vector2(0.5f, 0f),
            AnchoredPosition = new Vector2(0f, BOTTOM_GAP),
            SizeDelta = new Vector2(PANEL_WIDTH, height),
        });
        // The panel takes presses, so a tap that misses a button does not reach the sea below.
        panel.AddComponent(new Image { Color = Color.FromHex(PANEL), Sprite = UiSprite.RoundedRectangle, CornerRadius = 48f, RaycastTarget = true });

        Label(scene, panel, "Title", TopLeft, new Vector2(SIDE + 330f, -HEADER_HEIGHT * 0.5f), new Vector2(640f, 100f), title, 72f, "#FFFFFF",
            TextHorizontalAlignment.Left);
        var close = IconButton(scene, panel, "Close Button", TopRight, new Vector2(-90f, -HEADER_HEIGHT * 0.5f), 104f, CLOSE, UiSprite.Cross);

        var content = scene.CreateObject("Content", panel);
        content.AddComponent(new RectTransform
        {
            AnchorMin = new Vector2(0f, 1f),
            AnchorMax = new Vector2(1f, 1f),
            Pivot = new Vector2(0.5f, 1f),
            AnchoredPosition = new Vector2(0f, -HEADER_HEIGHT),
            SizeDelta = new Vector2(0f, contentHeight),
        });
        content.AddComponent(new VerticalLayoutGroup
        {
            Spacing = ROW_SPACING,
            Padding = new UiPadding(SIDE, SIDE, 0f, 0f),
            ChildAlignment = LayoutAlignment.UpperCenter,
            ControlChildWidth = true,
        });

        // Opening puts the focus on the first row the money buys (the window says which), else on the first row.
        panel.AddComponent(new UiWindow { BackButton = close, FirstFocusIn = content });
        var database = panel.AddComponent(new UpgradesDatabase { upgradesList = catalogue });
        panel.AddComponent(new TWindow
        {
            _database = database,
            _itemUpgrades = Row<TRow>(),
            _playerData = assets.Score,
            _closeButton = close,
            _content = content,
            _activeItem = ActiveRow,
            _noActiveItem = NoActiveRow,
            _maxItem = MaxRow,
        });
        return panel.GetComponent<TWindow>()!;
    }

    /// <summary>One row: the icon on a disc, title, description and level, and the buy button with the price.</summary>
    private static Template Row<TRow>() where TRow : UpgradeButton, new() => new("Upgrade Row", scene =>
    {
        var row = scene.CreateObject("Upgrade Row");
        row.AddComponent(new RectTransform { SizeDelta = new Vector2(PANEL_WIDTH - 2f * SIDE, ROW_HEIGHT) });
        var background = row.AddComponent(new Image { Color = ActiveRow, Sprite = UiSprite.RoundedRectangle, CornerRadius = 36f });

        var left = new Vector2(0f, 0.5f);
        var plate = Image(scene, row, "Icon Plate", left, new Vector2(120f, 0f), new Vector2(170f, 170f), "#FFFFFF", UiSprite.Circle);
        var icon = Image(scene, plate.SceneObject, "Icon", Centre, Vector2.Zero, new Vector2(124f, 124f), "#1B6CA8", UiSprite.Star);
        // The texts stand between the icon and the buy button (which starts at 670), never under it;
        // a long line shrinks to its box rather than run on.
        var title = Label(scene, row, "Title", left, new Vector2(TEXT_CENTRE, 58f), new Vector2(TEXT_WIDTH, 70f), "", 52f, INK, TextHorizontalAlignment.Left);
        var about = Label(scene, row, "About", left, new Vector2(TEXT_CENTRE, -4f), new Vector2(TEXT_WIDTH, 56f), "", 38f, INK, TextHorizontalAlignment.Left);
        var level = Label(scene, row, "Level", left, new Vector2(TEXT_CENTRE, -62f), new Vector2(TEXT_WIDTH, 50f), "", 34f, MUTED, TextHorizontalAlignment.Left);
        title.ShrinkToFit = true;
        about.ShrinkToFit = true;
        level.ShrinkToFit = true;

        var buy = Button(scene, row, "Buy Button", new Vector2(1f, 0.5f), new Vector2(-150f, 0f), new Vector2(240f, 124f), BUY, "");
        var price = Label(scene, buy.SceneObject, "Price", Centre, Vector2.Zero, new Vector2(230f, 110f), "", 50f);
        // "Need 1,400 more" takes two lines and may still be wide; it shrinks rather than run off the button.
        price.ShrinkToFit = true;

        row.AddComponent(new TRow
        {
            _image = icon,
            _background = background,
            _level = level,
            _name = title,
            _about = about,
            _priceText = price,
            _buyButton = buy,
        });
        return row;
    });
}
