using System.Numerics;
using Keel.Scenes;
using static Tidewell.Content.World.Shapes;

namespace Tidewell.Content.World;

/// <summary>Rings of floats that mark where a boat stops to trade, so every trigger zone reads the same way.</summary>
internal static class ZoneMarks
{
    public static void FloatRing(Scene scene, SceneObject zone, float radius, int count, string colour, string otherColour)
    {
        for (var i = 0; i < count; i++)
        {
            var angle = MathF.Tau * i / count;
            Part(scene, zone, $"Float {i}", Keel.Rendering.PrimitiveMesh.Sphere, new Vector3(MathF.Cos(angle) * radius, 0.1f, MathF.Sin(angle) * radius),
                new Vector3(0.34f, 0.26f, 0.34f), i % 2 == 0 ? colour : otherColour);
        }
    }
}
