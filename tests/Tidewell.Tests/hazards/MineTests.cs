/*
 * Tests what a mine does to the boat, its catch, its steering and the on-screen notice. MineWorld
 * supplies a small fishing world with one mine. HitMine puts the boat on it, runs to the frame of
 * the blast and returns that time, and later times are measured from it. The sequence hides the
 * boat after 0.1 s, brings it back at 1.1 s, blinks it twice and removes the mine at 1.5 s, so
 * runs of 1.6 s see it finished. Probe objects stand in for other things touching the mine.
 */
using System.Numerics;
using Keel.Scenes;
using Tidewell.Tests.World;

namespace Tidewell.Tests.Hazards;

public sealed class MineTests
{
    // Waits resume in the first 60 Hz frame at or after their time.
    private const float FRAME = 1f / 60f + 1e-4f;

    [Fact]
    public void The_blast_hides_the_boat_for_a_second_brings_it_back_blinking_twice_and_removes_the_mine()
    {
        var mines = new MineWorld();
        var hit = mines.HitMine();
        Assert.True(mines.Blast.IsPlaying);
        Assert.True(mines.MineBody.ActiveSelf);

        var changes = new List<(float At, bool Shown)>();
        var shown = mines.Boat.ActiveSelf;
        // NaN means the mine is not gone yet; if it never goes, the range check at the end fails
        // on it.
        var mineGone = float.NaN;
        while (mines.Now - hit < 2f)
        {
            mines.World.Sim.Step();
            // Records changes only: the assignment inside the tuple also updates the state that
            // the next frame is compared with.
            if (mines.Boat.ActiveSelf != shown) changes.Add((mines.Now - hit, shown = mines.Boat.ActiveSelf));
            if (float.IsNaN(mineGone) && mines.Mine.SceneObject.IsDestroyed) mineGone = mines.Now - hit;
        }

        // Hidden at 0.1, back at 1.1, then two blinks: off 1.2, on 1.3, off 1.4, on 1.5.
        float[] expected = [0.1f, 1.1f, 1.2f, 1.3f, 1.4f, 1.5f];
        Assert.Equal(expected.Length, changes.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            // Even entries hide the boat and odd ones show it.
            Assert.Equal(i % 2 == 1, changes[i].Shown);
            Assert.InRange(changes[i].At, expected[i] - 1e-4f, expected[i] + FRAME);
        }

        Assert.True(mines.Boat.ActiveSelf);
        Assert.False(mines.MineBody.ActiveSelf);
        Assert.InRange(mineGone, 1.5f - 1e-4f, 1.5f + FRAME);
    }

    [Fact]
    public void Twelve_fish_on_board_are_lost_unsold_and_the_money_and_upgrades_stay()
    {
        var mines = new MineWorld([("CountStacks", 2), ("LevelSpeed", 4)]);
        var world = mines.World;
        world.Money.Score = 40;
        world.Land(12);
        // A copy, because the blast empties the list and the fish themselves are checked
        // afterwards.
        var landed = world.Stack.ListOfCollectedFish.ToList();
        // Forgets payments made before the blast, so an empty list later means that the lost fish
        // brought in nothing.
        world.Payments.Clear();

        mines.HitMine();
        world.Sim.Run(1.6f);

        Assert.Empty(world.Stack.ListOfCollectedFish);
        Assert.All(landed, fish => Assert.False(fish.ActiveInHierarchy));
        Assert.DoesNotContain(world.Deck.Children, fish => fish.ActiveSelf);
        Assert.Equal((0, 0, 1, 1), world.Counters);
        Assert.False(world.Stack.StacksFull);
        Assert.Equal(40, world.Money.Score);
        Assert.Empty(world.Payments);
        Assert.Equal(2, world.Store.GetInt("CountStacks"));
        Assert.Equal(4, world.Store.GetInt("LevelSpeed"));
    }

    [Fact]
    public void The_boat_is_made_again_where_it_blew_up_and_the_next_catch_stacks_from_the_new_models_anchor()
    {
        var mines = new MineWorld();
        var world = mines.World;
        world.Land(7);
        // Kept from before the blast, to tell a newly made model from the old one shown again.
        var oldModel = world.Model;

        mines.HitMine();
        world.Sim.Run(1.6f);

        Assert.True(oldModel.IsDestroyed);
        Assert.NotSame(oldModel, world.Model);
        Assert.True(world.Model.ActiveInHierarchy);
        // The stack must follow the new model's anchor; the old anchor belonged to a destroyed
        // model.
        Assert.Same(world.Model.GetComponent<SpawnPointBoat>()!.SpawnPoint, world.Stack.SpawnPoint);
        Assert.True(Vector3.Distance(MineWorld.MineAt, world.Model.Transform.Position) < 0.01f);

        // Not on top of where seven fish stood before the blast: on the fresh deck's first slot.
        world.Land(11);
        var deck = world.Stack.ListOfCollectedFish;
        for (var k = 0; k < deck.Count; k++)
            Assert.True(Vector3.Distance(world.Slot(k), deck[k].Transform.Position) < 1e-4f, $"fish {k} at {deck[k].Transform.Position}, slot {world.Slot(k)}");
    }

    [Theory]
    [InlineData(Constants.TAG_PLAYER)]
    [InlineData(Constants.TAG_BOT)]
    [InlineData(Constants.TAG_FISH)]
    [InlineData(SceneObject.UNTAGGED)]
    public void Only_the_players_boat_model_sets_a_mine_off(string tag)
    {
        var mines = new MineWorld();
        mines.Probe(tag);
        mines.World.Sim.Run(0.3f);
        Assert.False(mines.Mine.IsBoomAlready);
        Assert.False(mines.Blast.IsPlaying);

        // The same mine then goes off for the right tag, which shows that the quiet spell before
        // was due to the tag and not to a mine that could not fire.
        mines.Probe(Constants.TAG_PLAYER_BOAT);
        mines.World.Sim.Run(0.1f);
        Assert.True(mines.Mine.IsBoomAlready);
    }

    [Fact]
    public void A_second_contact_during_the_blast_is_ignored()
    {
        var mines = new MineWorld();
        var hit = mines.HitMine();
        mines.World.Sim.Run(0.3f);

        // The boat is gone; another boat model comes over the mine while it burns.
        mines.Probe(Constants.TAG_PLAYER_BOAT);
        Assert.True(mines.World.Sim.RunUntil(() => mines.Mine.SceneObject.IsDestroyed, 2f));

        // The end is still timed from the first contact. Had the second one, about 0.3 s in,
        // started the sequence again, the mine would have gone near 1.8 s.
        Assert.InRange(mines.Now - hit, 1.5f - 1e-4f, 1.5f + 1f / 60f + 1e-4f);
        Assert.True(mines.Boat.ActiveSelf);
    }

    [Fact]
    public void A_stick_let_go_during_the_blast_leaves_the_boat_on_its_last_heading()
    {
        var mines = new MineWorld(withStick: true);
        mines.World.Sim.Run(1.2f);
        mines.Press(1f, 0f);
        mines.Hold(0.2f);
        Assert.True(MineWorld.SameHeading(90f, mines.Yaw), $"heading {mines.Yaw}");

        // The finger stays down while the mine is hit, so the stick is let go only by the Lift
        // below.
        mines.HitMine(holding: true);
        mines.Hold(0.4f);
        // About 0.4 s after the hit, while the boat is hidden (0.1 to 1.1 s).
        mines.Lift();
        mines.World.Sim.Run(1.5f);
        // Taken when the boat is back and the blinking is over; after another half second it must
        // be exactly the same, so the boat neither turns nor drifts.
        var at = mines.Boat.Transform.Position;
        mines.World.Sim.Run(0.5f);

        Assert.True(mines.Boat.ActiveSelf);
        Assert.True(MineWorld.SameHeading(90f, mines.Yaw), $"the boat turned to {mines.Yaw} with the stick at rest");
        Assert.Equal(at, mines.Boat.Transform.Position);
    }

    [Fact]
    public void A_stick_taken_during_the_blast_steers_the_boat_once_it_is_back()
    {
        var mines = new MineWorld(withStick: true);
        mines.World.Sim.Run(1.2f);
        mines.HitMine();
        mines.World.Sim.Run(0.3f);

        // Stick pulled down: a heading of 180 degrees, towards -z. The press falls while the boat
        // is hidden and is held past its return.
        mines.Press(0f, -1f);
        mines.Hold(1.5f);
        var at = mines.Boat.Transform.Position;
        mines.Hold(0.5f);

        Assert.True(MineWorld.SameHeading(180f, mines.Yaw), $"heading {mines.Yaw}");
        Assert.True(mines.Boat.Transform.Position.Z < at.Z - 2f, "the held stick did not sail the boat south");
    }

    [Theory]
    [InlineData(12, MineNotice.CATCH_LOST_TEXT)]
    [InlineData(0, MineNotice.NOTHING_LOST_TEXT)]
    public void The_blast_says_what_happened_for_about_two_seconds(int onDeck, string text)
    {
        var mines = new MineWorld([("CountStacks", 2)]);
        // The registry and the notice get the same channel object; that shared instance is how the
        // blast reaches the notice.
        var channel = new ExplotionEvent();
        mines.World.Registry._explotionEvent = channel;
        var canvas = mines.Scene.CreateObject("Notice canvas");
        var plate = mines.Scene.CreateObject("Plate", canvas);
        var label = plate.AddComponent(new Keel.UI.TextLabel());
        var notice = canvas.AddComponent(new MineNotice { _explotionEvent = channel, _plate = plate, _label = label, _seconds = 2f });
        // Added once the notice has its channel, plate and label, so it enters the scene fully
        // wired.
        mines.Scene.Add(canvas);
        mines.World.Land(onDeck);
        mines.World.Sim.Step();
        Assert.Null(notice.Shown);

        var hit = mines.HitMine();
        Assert.Equal(text, notice.Shown);

        // Runs to 1.9 s after the hit, whatever has already passed; the next 0.2 s reaches 2.1 s.
        // The two checks thus bracket the 2 seconds set on the notice.
        mines.World.Sim.Run(1.9f - (mines.Now - hit));
        Assert.Equal(text, notice.Shown);
        mines.World.Sim.Run(0.2f);
        Assert.Null(notice.Shown);
    }
}
