using Keel.Raylib.Rendering;
using Keel.Raylib.UI;
using Keel.Scenes;

namespace Keel.Raylib.Hosting;

/// <summary>One frame's picture: the 3D scene at its render scale, then the interface at the window's size, then the focus ring.</summary>
internal sealed class FrameDrawer(SceneRenderer renderer, SceneTarget target, UiRenderer ui, float? renderScale)
{
    public void Draw(Scene scene)
    {
        target.Draw(scene, renderer, renderScale);
        Keel.Diagnostics.StartupTrace.Mark("scene drawn");
        ui.Draw(scene.Ui.BuildDrawList(), scene.Ui.Sprites);
        FocusRing.Draw(scene.Ui.Focus);
    }
}
