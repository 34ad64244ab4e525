/*
 * Runs the angler scene through AnglerWorld, which bundles the scene, its parts, the log and the
 * simulation with helpers for keys and walking. Each test builds a world of its own and checks
 * what a player would notice: which triggers exist, which messages appear, the splash of a cast,
 * and how far the walls let the character go.
 */
using Keel.Physics;
using Keel.Scenes;
using Tidewell.Tests.Angler;

namespace Tidewell.Tests.Content.Angler;

public class AnglerSceneTests
{
    /// <summary>
    /// The character is tagged "Player" like the boat's body, which the port and the boat game's
    /// zones listen for. Its scene is its own, so the only trigger it can meet is its fishing zone.
    /// </summary>
    [Fact]
    public void The_character_meets_no_trigger_but_its_fishing_zone()
    {
        var world = new AnglerWorld();
        Assert.Equal(Constants.TAG_PLAYER, world.Parts.Character.Tag);

        var colliders = new List<Collider>();
        // Inactive objects are included, so a trigger that is merely switched off for now would be
        // counted as well.
        foreach (var root in world.Scene.Roots) root.GetComponentsInChildren(colliders, includeInactive: true);
        var triggers = colliders.Where(c => c.IsTrigger).ToList();

        Assert.Single(triggers);
        Assert.NotNull(triggers[0].GetComponent<FishingZone>());
        Assert.Null(world.Scene.FindComponent<SceneData>());
        Assert.Null(world.Scene.FindComponent<Port>());
    }

    [Fact]
    public void The_player_reads_the_latest_angler_sentence_on_screen_and_not_the_engines_lines()
    {
        var world = new AnglerWorld();
        var label = world.Parts.Messages._label;
        var hint = label.Text;

        // Goes to the same log as the angler's sentences. The step gives the label a frame in
        // which it could wrongly change from the hint.
        world.Log.Log("sound: no audio device, running silent");
        world.Sim.Step();
        Assert.Equal(hint, label.Text);

        world.PressF();
        Assert.Equal(AnglerLines.CANNOT_FISH, label.Text);
        world.WalkOntoThePier();
        Assert.Equal(AnglerLines.ENTERED_ZONE, label.Text);
        world.PressF();
        Assert.Equal(AnglerLines.FISHING, label.Text);
    }

    [Fact]
    public void A_cast_drops_a_splash_where_the_float_lands_that_is_gone_a_moment_later()
    {
        var world = new AnglerWorld();
        world.WalkOntoThePier();
        Assert.Null(world.Scene.Find("Splash"));

        world.PressF();
        world.Sim.Run(0.5f);
        var splash = world.Scene.Find("Splash");
        Assert.NotNull(splash);
        // Off the end of the pier, in the water.
        Assert.True(splash.Transform.Position.Z > 13.5f, $"splash at {splash.Transform.Position}");

        // Brings the time since the cast to 2 s. The reference taken earlier is kept, so the test
        // can tell that this very splash was destroyed.
        world.Sim.Run(1.5f);
        Assert.True(splash.IsDestroyed);
        Assert.Null(world.Scene.Find("Splash"));
    }

    [Fact]
    public void Walls_keep_the_character_on_the_island_and_the_pier()
    {
        var world = new AnglerWorld();
        // Held long enough to run into the wall, so the lower bound tests the wall and not the
        // walking distance.
        world.Hold(Keel.Input.Key.A, 4f);
        Assert.InRange(world.Position.X, -8.4f, 0f);
        world.Hold(Keel.Input.Key.W, 6f);
        Assert.InRange(world.Position.Z, 0f, 13.5f);
    }
}
