using System.Numerics;
using Keel.Hosting;
using Keel.Input;
using Keel.Scenes;
using Tidewell.Content.World;

namespace Tidewell.Tests.Content;

/// <summary>A scripted player's thumb on the stick and taps on the screen, for playthroughs of the shipped world.</summary>
internal sealed class Helm(Scene scene, Simulation sim, WorldParts world)
{
    // Low in the window, inside the strip the joystick keeps while an upgrade window is open.
    private static readonly Vector2 ThumbRest = new(270f, 860f);
    private const float STICK_PIXELS = 60f;

    public Vector3 Boat => world.Body.Transform.Position;

    public void TapOverlay() => Tap(new Vector2(scene.Screen.Width / 2f, scene.Screen.Height / 2f));

    /// <summary>A press held for a frame, then the release: a tap on whatever is there.</summary>
    public void Tap(Vector2 screen)
    {
        sim.Step(i => i.SetPointer(screen, true));
        sim.Step(i => i.SetPointer(screen, true));
        sim.Step(i => i.SetPointer(screen, false));
    }

    public void Release() => sim.Step(input => input.SetPointer(ThumbRest, false));

    /// <summary>Steers toward the target each frame until <paramref name="done"/>; false if time ran out.</summary>
    public bool SailUntil(Func<bool> done, Func<Vector3?> target, float maxSeconds)
    {
        var pressed = false;
        return sim.RunUntil(done, maxSeconds, input =>
        {
            var goal = target();
            if (goal is null)
            {
                input.SetPointer(ThumbRest, false);
                pressed = false;
                return;
            }

            var delta = goal.Value - Boat;
            delta.Y = 0f;
            if (!pressed)
            {
                input.SetPointer(ThumbRest, true);
                pressed = true;
                return;
            }

            var d = delta.LengthSquared() > 1e-6f ? Vector3.Normalize(delta) : Vector3.Zero;
            input.SetPointer(ThumbRest + new Vector2(d.X, -d.Z) * STICK_PIXELS, true);
        });
    }

    public Vector3? NearestFreeFish()
    {
        Vector3? best = null;
        var bestDistance = float.MaxValue;
        foreach (var spawner in scene.Find("Fish Spawners")!.Children)
        {
            foreach (var child in spawner.Children)
            {
                var fish = child.GetComponent<FishItem>();
                if (fish is null || fish.GetByBoat || fish.Spawing) continue;
                var d = Vector3.DistanceSquared(child.Transform.Position, Boat);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = child.Transform.Position;
                }
            }
        }

        return best;
    }
}
