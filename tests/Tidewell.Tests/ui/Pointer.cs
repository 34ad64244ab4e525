using Keel.Hosting;
using Keel.Scenes;
using Keel.UI;

namespace Tidewell.Tests.UI;

/// <summary>Presses and releases the real pointer over a widget, one frame each, as a window would report it.</summary>
internal static class Pointer
{
    public static void Press(Simulation sim, SceneObject target)
    {
        var rect = target.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{target.Name}' has no rectangle");
        var centre = rect.ScreenRect.Center;
        sim.Step(i => i.SetPointer(centre, true));
        sim.Step(i => i.SetPointer(centre, false));
    }

    public static void Press(Simulation sim, Component widget) => Press(sim, widget.SceneObject);
}
