/*
 * Checks that input written by InputRecorder can be parsed by InputRecording and replayed by a
 * Simulation with the same result, and that bad files are refused with a message naming the line.
 * The round trip drives a live world and the recorder side by side, then replays the text into a
 * second world and compares per-frame traces. The parsing tests hand lines straight to Parse,
 * while the file tests go through Load with real paths in a temporary folder.
 */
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
        // The block disposes the recorder before the writer's text is read below, so whatever it
        // writes by then is included.
        using (var recorder = new InputRecorder(writer, seed: 77))
        {
            // A fixed seed makes the same events and time steps on every run, so a failure can be
            // repeated.
            var rng = new Random(5);
            for (var frame = 0; frame < 120; frame++)
            {
                if (rng.Next(3) == 0) queue.Push(InputEvent.Move(new Vector2(rng.Next(540), rng.Next(960))));
                if (rng.Next(5) == 0) queue.Push(rng.Next(2) == 0 ? InputEvent.Down(new Vector2(10f, 20f)) : InputEvent.Up(new Vector2(10f, 20f)));
                if (rng.Next(7) == 0) queue.Push(InputEvent.KeyDown(Key.Left));
                if (rng.Next(7) == 0) queue.Push(InputEvent.KeyUp(Key.Left));
                // The divisor runs from 20 to 79, giving steps of about 0.013 to 0.05 s, inside
                // the 0.1 s limit the parser sets. Uneven steps prove that replay uses the
                // recorded times and not a constant.
                var dt = 1f / (20 + rng.Next(60));
                recorder.BeginFrame(dt, 540, 960);
                live.Scene.Input.BeginFrame();
                // Recording happens as events are applied, not as they are pushed. An event the
                // queue holds back is therefore written under the frame that really saw it, which
                // replay depends on.
                queue.ApplyTo(live.Scene.Input, recorder.Event);
                live.Scene.Frame(dt);
                recorder.EndFrame();
            }
        }

        var recording = InputRecording.Parse(writer.ToString().Split('\n'));
        var again = new TestWorld();
        // The probe must be in place before Replay, as the list fills while the frames run.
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
        // Splitting an empty string gives one empty line, so a file with no lines has to be passed
        // as an empty array.
        var e = Assert.Throws<InvalidDataException>(() => InputRecording.Parse(text.Length == 0 ? [] : text.Split('\n')));
        Assert.Contains(expected, e.Message);
    }

    [Theory]
    [InlineData("f 0 NaN 540 960", "line 3: the time step 'NaN' is not a number of seconds above 0 and at most 0.1")]
    [InlineData("f 0 -5 540 960", "line 3: the time step '-5'")]
    [InlineData("f 0 0 540 960", "line 3: the time step '0'")]
    [InlineData("f 0 1e30 540 960", "line 3: the time step '1e30'")]
    [InlineData("f 0 0.25 540 960", "line 3: the time step '0.25'")]
    [InlineData("f 0 Infinity 540 960", "line 3: the time step 'Infinity'")]
    [InlineData("f 0 0.016 0 0", "line 3: the window size 0x0 is outside 360x480 to 16384x16384")]
    [InlineData("f 0 0.016 2147483647 2147483647", "line 3: the window size 2147483647x2147483647 is outside")]
    [InlineData("f 0 0.016 540 16385", "line 3: the window size 540x16385 is outside")]
    [InlineData("f 0 0.016 540 99999999999", "line 3: the window size '540x99999999999' is not two whole numbers")]
    [InlineData("f 0 0.016 540", "line 3: a frame line is \"f FRAME SECONDS WIDTH HEIGHT\"")]
    [InlineData("f 0 0.016 540 960\nf 2 0.016 540 960", "line 4: frame 2 where frame 1 was due")]
    [InlineData("f 0 0.016 540 960\nf 0 0.016 540 960", "line 4: frame 0 where frame 1 was due")]
    [InlineData("f x 0.016 540 960", "line 3: the frame number 'x' is not a whole number")]
    [InlineData("f 0 0.016 540 960\ne 0 PointerDown NaN 2", "line 4: the position 'NaN 2' is not two numbers")]
    [InlineData("f 0 0.016 540 960\ne 0 KeyDown 0 0 Spacebarr", "line 4: 'Spacebarr' is not a key")]
    [InlineData("f 0 0.016 540 960\ne 0 3 0 0 None", "line 4: '3' is not an event; the events are PointerMove")]
    [InlineData("f 0 0.016 540 960\ne 0", "line 4: an event line is")]
    [InlineData("f 0 0.016 540 960\ne 1 PointerDown 1 2", "line 4: an event of frame 1 inside frame 0")]
    [InlineData("", "line 2: the recording ends before its first frame")]
    [InlineData("# only a note", "line 3: the recording ends before its first frame")]
    [InlineData("seed", "line 3: a seed line is \"seed NUMBER\"")]
    [InlineData("seed 99999999999", "line 3: the seed '99999999999' is not a whole number")]
    public void Values_no_run_could_have_recorded_are_refused_with_the_line_in_plain_words(string body, string expected)
    {
        var lines = $"keel-input 1\nseed 7\n{body}".Split('\n');
        if (body.Length == 0) lines = lines[..2];

        var e = Assert.Throws<InvalidDataException>(() => InputRecording.Parse(lines));

        Assert.StartsWith(expected, e.Message);
        // The message has to stand alone, not wrap a number parser's own exception.
        Assert.Null(e.InnerException);
    }

    [Fact]
    public void The_steps_and_sizes_at_the_edges_of_what_is_allowed_are_taken()
    {
        // Covers both ends of the window size, the longest step, a tiny step in exponent form, a
        // negative seed, a pointer position left of the window, and an event line without its key.
        var recording = InputRecording.Parse([
            "keel-input 1", "seed -4", "f 0 0.1 360 480", "e 0 KeyDown 0 0 Left", "f 1 1E-06 16384 16384", "e 1 PointerMove -20.5 3000",
        ]);

        Assert.Equal(-4, recording.Seed);
        Assert.Equal([0.1f, 1e-6f], recording.Frames.Select(f => f.DeltaTime));
        Assert.Equal(InputEvent.KeyDown(Key.Left), recording.Frames[0].Events.Single());
    }

    [Theory]
    [InlineData("folder", "it is a folder, not a recording")]
    [InlineData("missing", "there is no such file")]
    [InlineData("empty", "it is empty or not a regular file")]
    [InlineData("pipe", "it is empty or not a regular file")]
    public async Task Only_a_regular_file_is_read_as_a_recording_and_a_pipe_is_never_opened(string kind, string expected)
    {
        var folder = Directory.CreateTempSubdirectory("keel-recording-");
        try
        {
            var path = Path.Combine(folder.FullName, "run.keelinput");
            // The "missing" case matches none of these branches, so nothing exists at the path
            // when Load runs.
            if (kind == "folder") Directory.CreateDirectory(path);
            if (kind == "empty") File.WriteAllText(path, "");
            if (kind == "pipe") System.Diagnostics.Process.Start("mkfifo", [path])!.WaitForExit();

            // Opening a pipe for reading waits for a writer that never comes; the deadline only bounds that hang.
            var load = Task.Run(() => InputRecording.Load(path));
            // WhenAny returns whichever task ends first, so this fails if the delay wins. It
            // doesn't throw when the load itself failed; that exception is examined next.
            Assert.Same(load, await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(30))));

            var e = await Assert.ThrowsAsync<InvalidDataException>(() => load);
            Assert.Equal(expected, e.Message);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Adds a probe that logs time, pointer and Left key state on each Update, and returns the list
    /// while it is still empty. The R format writes floats so that they read back exactly, which
    /// lets a string comparison catch the smallest drift in time.
    /// </summary>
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
