/*
 * Checks the component that tweens an object along a list of points: its step counter, its
 * direction flag, and how it starts and stops. Each test gets a fresh scene and simulation;
 * WorldMover builds a looping path along the x axis, and Element builds the canvas variant. Tests
 * then advance simulated time past known cycle ends and read the mover's state. With segments of
 * one second, a path of two points completes a cycle every two seconds.
 */
using System.Numerics;
using Keel.Hosting;
using Keel.Scenes;
using Keel.Tweening;
using Keel.UI;

namespace Tidewell.Tests.Motion;

public sealed class MovementToPoinTests
{
    private readonly Scene _scene = new();
    private readonly Simulation _sim;

    public MovementToPoinTests() => _sim = new Simulation(_scene);

    [Fact]
    public void After_each_cycle_the_step_moves_on_and_the_flag_compares_the_last_reference_with_the_next_point()
    {
        var mover = WorldMover(new Vector3(5f, 0f, 0f), [0f, 10f]);
        var flags = new List<bool>();
        mover.OnMoveForward += (forward, _) => flags.Add(forward);
        _sim.Step();

        // Two points make a cycle of 2 s, so 2.05 s lies just past the first end and the later
        // 4.05 s just past the second, where the step wraps from 1 to 0.
        _sim.Run(2.05f);
        Assert.Equal(1, mover.CurrentStep);
        Assert.Equal([true], flags);

        _sim.Run(2f);
        Assert.Equal(0, mover.CurrentStep);
        Assert.Equal([true, false], flags);
    }

    [Fact]
    public void With_a_single_point_the_step_stays_at_zero()
    {
        var mover = WorldMover(Vector3.Zero, [4f]);
        _sim.Step();

        // Long enough for three whole cycles of one second, each of which has to wrap the step
        // back to zero.
        _sim.Run(3.5f);

        Assert.Equal(0, mover.CurrentStep);
        Assert.True(mover.IsMoving);
    }

    [Fact]
    public void Starting_twice_keeps_one_sequence_and_a_stop_and_start_builds_a_new_one_from_where_it_stands()
    {
        var mover = WorldMover(Vector3.Zero, [0f, 10f]);
        _sim.Step();
        var first = mover.Uid;

        mover.SetActiveMove(true);
        Assert.Equal(first, mover.Uid);
        Assert.Equal(1, _scene.Tweens.Count);

        _sim.Run(2.5f);
        mover.SetActiveMove(false);
        var stoppedAt = mover.Transform.Position;
        // One cycle of 2 s has already ended by 2.5 s, so a zero here means that the stop reset
        // the step.
        Assert.Equal(0, mover.CurrentStep);
        Assert.False(_scene.Tweens.IsTweening(first));
        _sim.Run(0.5f);
        Assert.Equal(stoppedAt, mover.Transform.Position);

        mover.SetActiveMove(true);
        Assert.NotEqual(first, mover.Uid);
        Assert.Equal(0, mover.CurrentStep);
    }

    [Fact]
    public void A_user_interface_element_moves_by_its_rectangle_to_the_points_rectangle()
    {
        var canvas = _scene.CreateObject("Canvas");
        canvas.AddComponent(new Canvas());
        var point = Element(canvas, "Point", new Vector2(300f, 0f));
        var arrow = Element(canvas, "Arrow", new Vector2(-300f, 0f));
        arrow.AddComponent(new MovementToPoin { _pointArray = [point], _durationMove = 1f, _loopCount = 1, _isMoveOnStart = true });
        _scene.Add(canvas);

        _sim.Run(1.1f);

        Assert.Equal(300f, arrow.GetComponent<RectTransform>()!.AnchoredPosition.X, 2);
        // The move has to go through the anchored position alone; a tween on the plain transform
        // would show up here.
        Assert.Equal(Vector3.Zero, arrow.Transform.LocalPosition);
    }

    [Fact]
    public void A_path_started_before_its_first_frame_keeps_moving_through_that_frame()
    {
        var mover = WorldMover(Vector3.Zero, [10f], moveOnStart: false);

        // Called before any frame has run, so the component's own start comes afterwards and must
        // not cancel this tween, even with start-on-move off.
        mover.SetActiveMove(true);
        _sim.Run(0.5f);

        Assert.True(mover.IsMoving);
        Assert.True(mover.Transform.Position.X > 1f);
    }

    [Fact]
    public void A_mover_without_points_stays_put_and_says_so_once()
    {
        var log = new LogLines();
        _scene.Log.AddSink(log);
        var mover = WorldMover(new Vector3(1f, 2f, 3f), []);
        _sim.Step();

        // WorldMover switches on moving at start, so with the step above these calls make three
        // attempts to start, yet only one line may be logged.
        mover.SetActiveMove(true);
        mover.SetActiveMove(true);
        _sim.Run(1f);

        Assert.False(mover.IsMoving);
        Assert.Equal(new Vector3(1f, 2f, 3f), mover.Transform.Position);
        Assert.Single(log.Lines, line => line.Contains("no points", StringComparison.Ordinal));
    }

    /// <summary>Segments of 1 s, no pause, restarting cycles: one cycle is (points) seconds.</summary>
    private MovementToPoin WorldMover(Vector3 start, float[] xs, bool moveOnStart = true)
    {
        var root = _scene.CreateObject("Path");
        var points = xs.Select((x, i) =>
        {
            // Points and mover are siblings under one root, so moving the mover does not carry its
            // targets along.
            var p = _scene.CreateObject($"Point {i}", root);
            p.Transform.Position = new Vector3(x, 0f, 0f);
            return p;
        }).ToArray();
        var o = _scene.CreateObject("Mover", root);
        o.Transform.Position = start;
        var mover = o.AddComponent(new MovementToPoin
        {
            _pointArray = points,
            _durationMove = 1f,
            _loopCount = -1,
            _loopType = LoopType.Restart,
            _isMoveOnStart = moveOnStart,
        });
        // The root enters the scene last, once the points exist and the mover's fields are set.
        _scene.Add(root);
        return mover;
    }

    private SceneObject Element(SceneObject parent, string name, Vector2 at)
    {
        var o = _scene.CreateObject(name, parent);
        o.AddComponent(new RectTransform { AnchoredPosition = at });
        return o;
    }
}
