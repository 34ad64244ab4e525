using Keel.Scenes;

namespace Keel.Bench;

/// <summary>
/// One frame as the window runs it, less the drawing: the sound backend takes the frame's plays after
/// every frame, so the queue keeps its size instead of growing through a long headless run.
/// </summary>
public static class HostFrame
{
    public static void Run(Scene scene, float deltaTime)
    {
        scene.Frame(deltaTime);
        scene.Sound.Clear();
    }
}
