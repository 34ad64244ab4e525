using Keel.Scenes;

namespace Tidewell.Content.Shell;

/// <summary>
/// Refuses a level list the loader could not play, when the content is built rather than in the
/// middle of a run: it must hold levels, and each template's root must carry a level controller
/// with its level data.
/// </summary>
public static class LevelListCheck
{
    public static void Verify(Scene scene, Template[] levels)
    {
        if (levels.Length == 0) throw new InvalidOperationException("the level list is empty: add at least one level template");
        for (var i = 0; i < levels.Length; i++)
        {
            // A trial build is never added to the scene, so nothing in it wakes.
            var root = levels[i].Build(scene);
            var controller = root.GetComponent<LevelController>();
            if (controller is null) throw new InvalidOperationException($"level template '{levels[i].Name}' (index {i}) has no LevelController on its root");
            if (controller.LevelData is null) throw new InvalidOperationException($"level template '{levels[i].Name}' (index {i}) has a LevelController without LevelData");
        }
    }
}
