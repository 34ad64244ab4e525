/*
 * Extension methods place objects, shapes and bodies in a TestWorld and turn its trigger calls
 * into lines that tests compare as text. Most tests spawn with At, add shapes and a body, attach
 * recorders with Listen, then read the calls through RunLogged.
 */
using System.Numerics;
using Keel.Physics;
using Keel.Scenes;
using Keel.Tests.Fixtures;

namespace Keel.Tests.Physics;

/// <summary>Short ways to put colliders and bodies into a test world.</summary>
internal static class PhysicsKit
{
    public static SceneObject At(this TestWorld world, string name, Vector3 position, SceneObject? parent = null)
    {
        var o = world.Spawn(name, parent);
        o.Transform.Position = position;
        return o;
    }

    public static SceneObject At(this TestWorld world, string name, float x, float y = 0f, float z = 0f) =>
        world.At(name, new Vector3(x, y, z));

    public static SphereCollider Sphere(this SceneObject o, float radius, bool trigger = false) =>
        o.AddComponent(new SphereCollider { Radius = radius, IsTrigger = trigger });

    public static BoxCollider Box(this SceneObject o, Vector3 size, bool trigger = false) =>
        o.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });

    public static Rigidbody Body(this SceneObject o, bool kinematic = false) =>
        o.AddComponent(new Rigidbody { IsKinematic = kinematic });

    /// <summary>
    /// Recorders made here write to the one list in world.Calls, so entries from different objects
    /// stand in the order they were called.
    /// </summary>
    public static TriggerRecorder Listen(this TestWorld world, SceneObject o, string? label = null) =>
        o.AddComponent(new TriggerRecorder { Calls = world.Calls, Label = label });

    /// <summary>Runs frames and keeps, for each that logged anything, "frame: entry entry ...".</summary>
    public static List<string> RunLogged(this TestWorld world, int frames)
    {
        var lines = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            world.Sim.Step();
            var taken = world.Calls.Take();
            // The number is the world's own frame, not the loop's, so after RunLogged(3) the next
            // call starts at 4.
            if (taken.Length > 0) lines.Add($"{world.Frame}: {string.Join(" ", taken)}");
        }

        return lines;
    }
}
