/*
 * Checks how VFXStarExplosion reuses its bursts, which it keeps as children of its own object. The
 * template counts its builds in made, so a replayed burst leaves the count alone and a new one
 * raises it.
 */
using System.Numerics;
using Keel.Scenes;

namespace Tidewell.Tests.World;

public class StarBurstReuseTests
{
    [Fact]
    public void A_burst_that_has_switched_itself_off_is_played_again_instead_of_building_one()
    {
        var scene = new Scene();
        var made = 0;
        var template = new Template("Burst", s =>
        {
            made++;
            return s.CreateObject("Burst");
        });
        var stars = scene.CreateObject("Stars");
        stars.Transform.Position = new Vector3(4f, 0f, 2f);
        var effect = stars.AddComponent(new VFXStarExplosion { _vfx = template });
        scene.Add(stars);

        effect.StartVFX();
        // The first burst is still active, so it cannot be reused and a second is built.
        effect.StartVFX();
        Assert.Equal(2, made);

        // As the particle system does when its last star fades.
        var played = stars.Children[0];
        played.SetActive(false);
        // Moved away so that the position check proves the replay puts the burst back at the stars
        // object.
        played.Transform.Position = Vector3.Zero;
        effect.StartVFX();

        Assert.Equal(2, made);
        Assert.True(played.ActiveSelf);
        Assert.Equal(stars.Transform.Position, played.Transform.Position);
    }

    [Fact]
    public void A_burst_that_destroyed_itself_is_replaced()
    {
        var scene = new Scene();
        var made = 0;
        var template = new Template("Burst", s =>
        {
            made++;
            return s.CreateObject("Burst");
        });
        var stars = scene.CreateObject("Stars");
        var effect = stars.AddComponent(new VFXStarExplosion { _vfx = template });
        scene.Add(stars);

        effect.StartVFX();
        scene.Destroy(stars.Children[0]);
        // The frame lets the destruction take effect before the next burst is requested.
        scene.Frame(1f / 60f);
        effect.StartVFX();

        Assert.Equal(2, made);
        // The destroyed burst has left the children, so the one remaining is its replacement.
        Assert.Single(stars.Children);
        Assert.True(stars.Children[0].ActiveSelf);
    }
}
