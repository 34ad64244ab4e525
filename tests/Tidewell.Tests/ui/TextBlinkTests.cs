using Keel.Hosting;
using Keel.Scenes;
using Keel.UI;
using static Tidewell.Content.UiFactory;

namespace Tidewell.Tests.UI;

public class TextBlinkTests
{
    [Fact]
    public void A_label_pulses_between_its_authored_opacity_and_the_fade_value_for_good()
    {
        var scene = new Scene();
        var sim = new Simulation(scene);
        var canvas = Canvas(scene, "Canvas", 0);
        var label = Label(scene, canvas, "Tap", TopCentre, default, new(400f, 100f), "Tap to start", 40f);
        label.Alpha = 0.9f;
        // Colours are stored in bytes, so read back what was really authored.
        var authored = label.Alpha;
        canvas.AddComponent(new TextBlink { _text = label, _fadeValue = 0.2f, _fadeDuration = 0.5f });
        scene.Add(canvas);

        var samples = new List<float>();
        for (var frame = 0; frame < 240; frame++)
        {
            sim.Step();
            samples.Add(label.Alpha);
        }

        const float step = 1f / 255f;
        Assert.All(samples, alpha => Assert.InRange(alpha, 0.2f - step, authored + step));
        // Four seconds of half-second fades: it has reached both ends many times, including near the end.
        Assert.Equal(0.2f, samples.Min(), 2);
        Assert.Equal(authored, samples.Skip(30).Max(), 2);
        Assert.Equal(0.2f, samples.Skip(180).Min(), 2);
        Assert.Equal(authored, samples.Skip(180).Max(), 2);
    }
}
