using System.Numerics;
using Keel.Hosting;
using Keel.Scenes;
using Keel.UI;

namespace Tidewell.Tests.Fixtures;

/// <summary>Clicks on the interface as the window sees one: pressed for two frames, then let go.</summary>
internal static class Clicks
{
    public static void Click(Simulation sim, SceneObject target)
    {
        var rect = target.GetComponent<RectTransform>()!.ScreenRect;
        Tap(sim, new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
    }

    /// <summary>A tap at a point of the window: held two frames, then let go.</summary>
    public static void Tap(Simulation sim, Vector2 at)
    {
        sim.Step(i => i.SetPointer(at, true));
        sim.Step(i => i.SetPointer(at, true));
        sim.Step(i => i.SetPointer(at, false));
    }
}
