/*
 * Exercises LevelListCheck.Verify and the guard in ShellContent.Build against good and faulty
 * level lists. A Template here is a name and a factory, so a missing part only shows once the
 * factory has run. The errors must name the level and the part it lacks.
 */
using Keel.Scenes;
using Tidewell.Content;
using Tidewell.Content.Shell;

namespace Tidewell.Tests.Content;

public class LevelListCheckTests
{
    private readonly Scene _scene = new();

    [Fact]
    public void The_shipped_levels_pass_and_the_trial_builds_stay_out_of_the_scene()
    {
        var levels = LevelTemplates.Build(new GameAssets(_scene));

        LevelListCheck.Verify(_scene, levels);

        Assert.NotEmpty(levels);
        // Whatever Verify built in order to look at it must be gone again, or stray levels would
        // sit in the game's scene.
        Assert.Empty(_scene.Roots);
    }

    [Fact]
    public void The_content_refuses_an_empty_level_list()
    {
        var error = Assert.Throws<InvalidOperationException>(() => ShellContent.Build(_scene, new GameAssets(_scene), []));

        Assert.Contains("empty", error.Message);
        Assert.Empty(_scene.Roots);
    }

    [Fact]
    public void A_template_without_a_level_controller_is_refused_by_name()
    {
        // The sound level comes first, so the error has to pick out the second one by name.
        Template[] levels =
        [
            Level("Calm Bay", new LevelData()),
            new("Broken Bay", scene => scene.CreateObject("Broken Bay")),
        ];

        var error = Assert.Throws<InvalidOperationException>(() => LevelListCheck.Verify(_scene, levels));

        Assert.Contains("'Broken Bay'", error.Message);
        Assert.Contains("LevelController", error.Message);
    }

    [Fact]
    public void A_level_controller_without_level_data_is_refused_by_name()
    {
        var error = Assert.Throws<InvalidOperationException>(() => LevelListCheck.Verify(_scene, [Level("Empty Bay", null)]));

        Assert.Contains("'Empty Bay'", error.Message);
        Assert.Contains("LevelData", error.Message);
    }

    /// <summary>
    /// Makes a minimal level: one object with a controller. Null data is let through on purpose to
    /// produce the faulty case.
    /// </summary>
    private static Template Level(string name, LevelData? data) => new(name, scene =>
    {
        var root = scene.CreateObject(name);
        root.AddComponent(new LevelController { _levelData = data! });
        return root;
    });
}
