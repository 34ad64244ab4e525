using System.Numerics;
using Keel.Navigation;
using Keel.Physics;
using Keel.Scenes;
using Keel.Tests.Fixtures;
using Keel.Tests.Physics;

namespace Keel.Tests.Navigation;

/// <summary>Walls, islands and boats for navigation tests, on a sea at height 0.</summary>
internal static class NavKit
{
    /// <summary>A solid wall from (x0, z0) to (x1, z1) along one axis, 1 thick and tall enough to cut the water.</summary>
    public static BoxCollider Wall(this TestWorld world, string name, float x0, float z0, float x1, float z1)
    {
        var o = world.At(name, new Vector3((x0 + x1) * 0.5f, 0f, (z0 + z1) * 0.5f));
        return o.Box(new Vector3(MathF.Max(1f, MathF.Abs(x1 - x0)), 6f, MathF.Max(1f, MathF.Abs(z1 - z0))));
    }

    /// <summary>A boat: a kinematic body with an agent, facing +Z.</summary>
    public static NavAgent Boat(this TestWorld world, string name, Vector3 at, float speed = 4f, float radius = 0.5f)
    {
        var o = world.At(name, at);
        o.Body(kinematic: true);
        return o.AddComponent(new NavAgent { Speed = speed, Radius = radius, AngularSpeed = 720f, StoppingDistance = 0.1f });
    }

    /// <summary>Runs until every agent has stopped; false when time ran out first.</summary>
    public static bool SailAll(this TestWorld world, float maxSeconds, params NavAgent[] agents) =>
        world.Sim.RunUntil(() => agents.All(a => a.IsStopped), maxSeconds);

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>The nearest the point came to the box, in the x–z plane.</summary>
    public static float DistanceToBox(Vector3 p, BoxCollider box)
    {
        var centre = box.Transform.Position;
        var half = box.Size * 0.5f;
        var dx = MathF.Max(0f, MathF.Abs(p.X - centre.X) - half.X);
        var dz = MathF.Max(0f, MathF.Abs(p.Z - centre.Z) - half.Z);
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
