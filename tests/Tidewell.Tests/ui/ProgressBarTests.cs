/*
 * Checks how a progress bar eases its fill image toward the player's depth divided by the finish's
 * depth. The constructor builds a scene with the player at depth 50 and the finish at 100, so the
 * target is 0.5, and each test steps frames through its own Simulation.
 */
using System.Numerics;
using Keel.Hosting;
using Keel.Scenes;
using Keel.UI;

namespace Tidewell.Tests.UI;

public class ProgressBarTests
{
    private readonly Scene _scene = new();
    private readonly Image _fill = new() { FillAmount = 0f };
    private readonly SceneObject _player;
    private readonly SceneObject _finish;
    private readonly ProgressBar _bar;

    public ProgressBarTests()
    {
        _player = _scene.CreateObject("Player");
        _finish = _scene.CreateObject("Finish");
        // The X values differ on purpose to the result: only Z enters the expected ratio, 50 /
        // 100.
        _player.Transform.LocalPosition = new Vector3(3f, 0f, 50f);
        _finish.Transform.LocalPosition = new Vector3(-4f, 0f, 100f);
        var root = _scene.CreateObject("Bar");
        root.AddComponent(_fill);
        _bar = root.AddComponent(new ProgressBar { _fillImage = _fill, _playerTransform = _player.Transform, _finishTransform = _finish.Transform, _fillSpeed = 0.1f });
        _scene.Add(_player);
        _scene.Add(_finish);
        _scene.Add(root);
    }

    [Fact]
    public void The_fill_moves_a_tenth_of_the_way_to_the_depth_ratio_every_frame()
    {
        var sim = new Simulation(_scene);

        sim.Step();
        Assert.Equal(0.05f, _fill.FillAmount, 5);
        Assert.Equal(0.05f, _bar.CurrentValue, 5);

        sim.Step();
        // Each frame covers a tenth of what is left: 0 + 0.5 * 0.1 = 0.05, then 0.05 + 0.45 * 0.1
        // = 0.095.
        Assert.Equal(0.095f, _fill.FillAmount, 5);

        sim.Steps(200);
        Assert.Equal(0.5f, _fill.FillAmount, 3);
    }

    [Fact]
    public void A_finish_at_depth_zero_or_a_stopped_bar_leaves_the_fill_where_it_is()
    {
        var sim = new Simulation(_scene);
        sim.Step();

        _bar.SetActive(false);
        sim.Steps(3);
        Assert.Equal(0.05f, _fill.FillAmount, 5);

        _bar.SetActive(true);
        // With the bar running again, a zero finish depth leaves no ratio to divide out, so the
        // fill must hold at 0.05.
        _finish.Transform.LocalPosition = Vector3.Zero;
        sim.Steps(3);
        Assert.Equal(0.05f, _fill.FillAmount, 5);
    }
}
