using System.Numerics;
using Keel.Navigation;
using Keel.Scenes;

namespace Tidewell.Content.World;

/// <summary>
/// Refuses a bot fleet the bots could not work in, when the content is built rather than when a bot
/// sails into trouble: a spawn point for every bot that can be hired, at least one fishing spot,
/// and every spot, the port and every spawn point within a bot's arriving distance of water that
/// the first spawn point reaches on the water grid, with every area still closed.
/// </summary>
internal static class BotFleetCheck
{
    public static void Verify(Scene scene, BotsParent fleet, Port port)
    {
        var points = fleet._spawnBotPoints;
        if (points.Count < Constants.MAX_COUNT_BOTS)
            throw new InvalidOperationException($"the bot fleet has {points.Count} spawn points: it needs one for each of the {Constants.MAX_COUNT_BOTS} bots that can be hired");
        if (fleet._fishTargets.Count == 0) throw new InvalidOperationException("the bot fleet has no fishing spots: add at least one");

        var from = points[0].Transform.Position;
        var corners = new List<Vector3>();
        foreach (var spot in fleet._fishTargets) Reach(scene, from, spot, "fishing spot", corners);
        Reach(scene, from, port.SceneObject, "port", corners);
        for (var k = 1; k < points.Count; k++) Reach(scene, from, points[k], "bot spawn point", corners);
    }

    private static void Reach(Scene scene, Vector3 from, SceneObject target, string what, List<Vector3> corners)
    {
        var to = target.Transform.Position;
        var status = scene.Navigation.CalculatePath(from, to, corners);
        // A spot on a beach is fine while open water lies within the distance at which a bot counts as there.
        if (status == NavPathStatus.Invalid || Vector3.Distance(Flat(corners[^1]), Flat(to)) > Constants.RADIUS_CATCHING)
            throw new InvalidOperationException($"the {what} '{target.Name}' at {to} cannot be reached on the water from the first bot spawn point");
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
