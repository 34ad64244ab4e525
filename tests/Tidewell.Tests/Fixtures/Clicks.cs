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
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        sim.Step(i => i.SetPointer(centre, true));
        sim.Step(i => i.SetPointer(centre, true));
        sim.Step(i => i.SetPointer(centre, false));
    }
}
