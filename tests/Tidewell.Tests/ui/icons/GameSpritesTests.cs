using Keel.Mathematics;
using Keel.Scenes;
using Keel.Storage;
using Keel.UI;
using Tidewell.Content;
using Tidewell.Content.Economy;
using Tidewell.Icons;

namespace Tidewell.Tests.UI.Icons;

/// <summary>The game's own pictures reach the screen through the painters the game registers as it builds its scene.</summary>
public class GameSpritesTests
{
    private static readonly Color _blue = Color.FromHex("#2E86AB");

    private static readonly SpriteSquare _square = new(new UiRect(40f, 60f, 120f, 120f));

    [Fact]
    public void Every_custom_sprite_the_built_game_shows_is_painted_by_its_painter_within_its_square_and_in_its_colour()
    {
        var scene = new Scene(new SceneOptions { Prefs = new MemoryPreferenceStore(), Seed = 5 });
        GameContent.Build(scene);

        var shown = CustomSpritesIn(scene);

        // The upgrade rows of both windows, the chart button, and the markers of the dock, the fleet and the gate.
        Assert.Superset(new HashSet<UiSprite>
        {
            GameSprites.Boat, GameSprites.FishStack, GameSprites.Speed, GameSprites.Radius, GameSprites.BotBoat,
            GameSprites.BotStack, GameSprites.BotSpeed, GameSprites.Wrench, GameSprites.Padlock, GameSprites.Chart,
        }, shown);
        foreach (var sprite in shown)
        {
            var canvas = new RecordingCanvas();
            Assert.True(scene.Ui.Sprites.TryPaint(sprite, canvas, _square, _blue), $"{sprite} has no painter");
            Assert.Contains(_blue, canvas.Fills);
            // A bar's round end or an antenna's ball may reach a little past the square, never far.
            var slack = _square.Size * 0.1f;
            var inside = new UiRect(_square.Origin.X - slack, _square.Origin.Y - slack, _square.Size + 2f * slack, _square.Size + 2f * slack);
            var outside = canvas.Painted.Where(p => !inside.Contains(p)).ToList();
            Assert.True(outside.Count == 0, $"{sprite} paints outside its square at {string.Join(", ", outside.Take(3))}");
        }
    }

    [Fact]
    public void Each_game_sprite_draws_its_own_picture()
    {
        var sprites = new SpriteRegistry();
        GameSprites.Register(sprites);
        UiSprite[] all = [GameSprites.Boat, GameSprites.FishStack, GameSprites.Speed, GameSprites.Radius, GameSprites.BotBoat,
            GameSprites.BotStack, GameSprites.BotSpeed, GameSprites.Wrench, GameSprites.Padlock, GameSprites.Chart];

        var pictures = new HashSet<string>();
        foreach (var sprite in all)
        {
            var canvas = new RecordingCanvas();
            sprites.TryPaint(sprite, canvas, _square, _blue);
            pictures.Add(string.Join(";", canvas.Painted.Select(p => $"{p.X:F1},{p.Y:F1}")));
        }

        Assert.Equal(all.Length, pictures.Count);
    }

    private static HashSet<UiSprite> CustomSpritesIn(Scene scene)
    {
        var images = new List<Image>();
        var labels = new List<TextLabel>();
        foreach (var root in scene.Roots)
        {
            root.GetComponentsInChildren(images, includeInactive: true);
            root.GetComponentsInChildren(labels, includeInactive: true);
        }

        // The upgrade windows build their rows from the catalogue when they first open.
        var rows = UpgradeCatalogue.Player().Concat(UpgradeCatalogue.Bots()).Select(entry => entry.sprite);
        return images.Select(i => i.Sprite).Concat(labels.SelectMany(l => l.Icons)).Concat(rows).Where(s => s.IsCustom).ToHashSet();
    }
}
