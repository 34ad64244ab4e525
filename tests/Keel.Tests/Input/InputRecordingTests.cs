using System.Numerics;
using Keel.Input;
using Keel.Tests.Fixtures;

namespace Keel.Tests.Input;

public sealed class InputRecordingTests
{
    [Fact]
    public void A_recorded_run_replays_frame_for_frame_into_a_fresh_scene()
    {
        var writer = new StringWriter();
        var live = new TestWorld();
        var liveTrace = Trace(live);
        var queue = new InputEventQueue();
        using (var recorder = new InputRecorder(writer, seed: 77))
        {
            var rng = new Random(5);
            for (var frame = 0; frame < 120; frame++)
            {
                if (rng.Next(3) == 0) queue.Push(InputEvent.Move(new Vector2(rng.Next(540), rng.Next(960))));
                if (rng.Next(5) == 0) queue.Push(rng.Next(2) == 0 ? InputEvent.Down(new Vector2(10f, 20f)) : InputEvent.Up(new Vector2(10f, 20f)));
                if (rng.Next(7) == 0) queue.Push(InputEvent.KeyDown(Key.Left));
                if (rng.Next(7) == 0) queue.Push(InputEvent.KeyUp(Key.Left));
                var dt = 1f / (20 + rng.Next(60));
                recorder.BeginFrame(dt, 540, 960);
                live.Scene.Input.BeginFrame();
                queue.ApplyTo(live.Scene.Input, recorder.Event);
                live.Scene.Frame(dt);
                recorder.EndFrame();
            }
        }

        var recording = InputRecording.Parse(writer.ToString().Split('\n'));
        var again = new TestWorld();
        var replayTrace = Trace(again);
        new Keel.Hosting.Simulation(again.Scene).Replay(recording);

        Assert.Equal(77, recording.Seed);
        Assert.Equal(120, recording.Frames.Count);
        Assert.Equal(liveTrace, replayTrace);
        Assert.Equal(live.Scene.Time.Time, again.Scene.Time.Time);
    }

    [Theory]
    [InlineData("", "empty")]
    [InlineData("not a recording", "line 1")]
    [InlineData("keel-input 1\nf 1 0.016 540 960", "line 2")]
    [InlineData("keel-input 1\nf 0 0.016 540 960\ne 0 Jump 1 2 None", "line 3")]
    [InlineData("keel-input 1\ne 0 PointerDown 1 2 None", "line 2")]
    public void A_file_that_is_not_a_recording_is_refused_with_its_line(string text, string expected)
    {
        var e = Assert.Throws<InvalidDataException>(() => InputRecording.Parse(text.Length == 0 ? [] : text.Split('\n')));
        Assert.Contains(expected, e.Message);
    }

    private static List<string> Trace(TestWorld world)
    {
        var trace = new List<string>();
        world.Record(world.Spawn("probe")).WhenUpdate = self =>
        {
            var i = self.Scene.Input;
            trace.Add($"{self.Scene.Time.Time:R} {i.PointerPosition} {i.PointerPressed}{i.PointerHeld}{i.PointerReleased} {i.GetKeyDown(Key.Left)}{i.GetKey(Key.Left)}");
        };
        return trace;
    }
}
