/*
 * Checks when the port reports the player's boat as present and when it starts a bot's sale. Both
 * depend on physics overlaps, so positions are changed first and the simulation is stepped before
 * the flags are read. The player's presence shows in the port's own Droping flag, while a bot
 * carries its own Droping flag that holds back a second sale.
 */
using System.Numerics;
using Keel.Physics;
using Keel.Scenes;

namespace Tidewell.Tests.World;

public class PortTests
{
    [Fact]
    public void The_port_knows_while_the_players_boat_body_is_in_it_and_only_that_body()
    {
        var world = new FishingWorld();
        world.Sim.Step();
        Assert.False(world.Port.Droping);

        // The pick-up sphere alone reaching into the port is not the boat coming in.
        world.SailTo(FishingWorld.PortAt + new Vector3(0f, 0f, 4.5f));
        world.StepPhysics();
        Assert.False(world.Port.Droping);

        world.EnterPort();
        Assert.True(world.Port.Droping);
        world.Sim.Run(1f);
        Assert.True(world.Port.Droping);

        world.SailAway();
        world.StepPhysics();
        Assert.False(world.Port.Droping);
    }

    [Fact]
    public void A_bot_waiting_in_the_port_is_started_on_its_sale_once_per_visit_and_leaves_the_ports_flag_alone()
    {
        var world = new FishingWorld();
        var bot = new FakeBotStack();
        var o = world.Scene.CreateObject("Bot stack");
        o.Tag = Constants.TAG_BOT;
        o.Transform.Position = FishingWorld.PortAt;
        o.AddComponent(new Rigidbody { IsKinematic = true });
        o.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.5f });
        o.AddComponent(bot);
        world.Scene.Add(o);

        world.Sim.Run(0.5f);
        Assert.Equal(0, bot.Sales);

        // The bot is already inside when the flag turns true, so the port has to notice it during
        // the stay, not only on entry.
        bot.TargetPortDestination = true;
        world.Sim.Run(0.5f);
        Assert.Equal(1, bot.Sales);
        Assert.False(world.Port.Droping);

        // Clearing the bot's flag is enough for one physics step to start the next sale.
        bot.Droping = false;
        world.StepPhysics();
        Assert.Equal(2, bot.Sales);
    }

    private sealed class FakeBotStack : Component, IBotSeller
    {
        public bool TargetPortDestination { get; set; }

        public bool Droping { get; set; }

        public int Sales { get; private set; }

        /// <summary>
        /// Sets Droping as part of the sale; otherwise the port would start another one on a
        /// following physics step.
        /// </summary>
        public void SellFishInPort()
        {
            Sales++;
            Droping = true;
        }
    }
}
