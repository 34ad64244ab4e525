using System.Numerics;
using Keel.Scenes;
using Keel.UI;
using static Tidewell.Content.UiFactory;
using Tidewell.Icons;

namespace Tidewell.Content.Shell;

/// <summary>
/// The "While you were away" panel: what the fleet sold while the game was closed, and Collect. It
/// sits over the start overlay, so it is the first thing a returning player sees.
/// </summary>
internal static class AwayBuilder
{
    /// <summary>Above the start overlay (100) and the goals panel (150), below the end page (200).</summary>
    public const int SORT_ORDER = 160;

    /// <summary>The most time away that earns, two hours: enough for a night's worth to feel like a gift, not a replacement for play.</summary>
    public const float CAP_SECONDS = 2f * 60f * 60f;

    /// <summary>How often the running moment is saved.</summary>
    public const float SAVE_EVERY_SECONDS = 5f;

    private const string PANEL = "#FDFCF7";
    private const string INK = "#22333B";

    public static (AwayEarnings Away, SceneObject Canvas) Build(Scene scene, GameAssets assets, RewardFlyingEvent coins)
    {
        var canvas = Canvas(scene, "Away Canvas", SORT_ORDER);
        var window = Stretch(scene, canvas, "Away Window");
        Backdrop(scene, window, "Dim", "#0B1D2BB8", raycast: true);
        var panel = Image(scene, window, "Panel", Centre, Vector2.Zero, new Vector2(880f, 820f), PANEL, cornerRadius: 48f).SceneObject;
        Label(scene, panel, "Title", TopCentre, new Vector2(0f, -105f), new Vector2(820f, 100f), "While you were away", 72f, INK);
        Image(scene, panel, "Bot Icon", Centre, new Vector2(0f, 140f), new Vector2(150f, 150f), "#D81B9A", GameSprites.BotBoat);
        var about = Label(scene, panel, "Away About", Centre, new Vector2(0f, 10f), new Vector2(800f, 70f), "", 44f, "#5C6B73");
        var plate = Image(scene, panel, "Away Plate", Centre, new Vector2(0f, -110f), new Vector2(460f, 120f), "#0B2E4A", cornerRadius: 60f).SceneObject;
        var amount = Label(scene, plate, "Away Amount", Centre, Vector2.Zero, new Vector2(440f, 110f), "0 <sprite=0>", 70f, "#FFE08A");
        var collect = Button(scene, panel, "Away Collect Button", BottomCentre, new Vector2(0f, 120f), new Vector2(520f, 140f), "#3FA66B", "Collect", 64f);
        // Its one way on is Collect: Esc or B takes the coins as the button does, never leaves them behind.
        window.AddComponent(new UiWindow { BackButton = collect });

        var away = canvas.AddComponent(new AwayEarnings
        {
            _playerData = assets.Score,
            _panel = window,
            _amountText = amount,
            _aboutText = about,
            _collectButton = collect,
            _coins = coins,
            _capSeconds = CAP_SECONDS,
            _saveEverySeconds = SAVE_EVERY_SECONDS,
        });
        return (away, canvas);
    }
}
