/*
 * Checks that a switch's knob and track colour follow its state: at once when the scene starts,
 * gliding after a press. The constructor puts the switch, its look and one shared animator on the
 * track object, and the switch reaches the look through that animator.
 */
using System.Numerics;
using Keel.Animation;
using Keel.Hosting;
using Keel.Scenes;
using Keel.UI;
using static Tidewell.Content.UiFactory;

namespace Tidewell.Tests.UI;

public class SwitchKnobTests
{
    private const float TRAVEL = 50f;

    private readonly Simulation _sim;
    private readonly SwitchButton _switch;
    private readonly SwitchKnob _look;
    private readonly RectTransform _knob;
    private readonly Image _track;

    public SwitchKnobTests()
    {
        var scene = new Scene();
        _sim = new Simulation(scene);
        var canvas = Canvas(scene, "Canvas", 0);
        _track = Image(scene, canvas, "Switch", Centre, Vector2.Zero, new Vector2(200f, 100f), "#FFFFFF", raycast: true);
        _knob = Rect(scene, _track.SceneObject, "Knob", Centre, Vector2.Zero, new Vector2(80f, 80f)).GetComponent<RectTransform>()!;
        var animator = _track.SceneObject.AddComponent(new Animator());
        _look = _track.SceneObject.AddComponent(new SwitchKnob { _animator = animator, _knob = _knob, _track = _track, _travel = TRAVEL });
        _switch = _track.SceneObject.AddComponent(new SwitchButton { _animator = animator });
        // Set before the canvas joins the scene, so the first frame already finds the switch on.
        _switch.IsOn = true;
        scene.Add(canvas);
    }

    [Fact]
    public void The_knob_starts_where_the_switch_is_without_gliding()
    {
        _sim.Step();

        // On is +50 from the centre and off is -50, with no frames spent in between at the start.
        Assert.Equal(new Vector2(TRAVEL, 0f), _knob.AnchoredPosition);
        Assert.Equal(_look._onColor, _track.Color);
    }

    [Fact]
    public void A_press_glides_the_knob_to_the_other_end_and_fades_the_track_to_the_off_colour()
    {
        _sim.Step();

        Pointer.Press(_sim, _switch);

        Assert.False(_switch.IsOn);
        // Press runs two frames, so the knob must have left +50 without yet being within a unit of
        // -50.
        Assert.InRange(_knob.AnchoredPosition.X, -TRAVEL + 1f, TRAVEL - 1f);
        _sim.Run(0.3f);
        Assert.Equal(new Vector2(-TRAVEL, 0f), _knob.AnchoredPosition);
        Assert.Equal(_look._offColor, _track.Color);
    }
}
