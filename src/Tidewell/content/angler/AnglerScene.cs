using Keel.Animation;
using Keel.Controls;
using Keel.Scenes;

namespace Tidewell.Content.Angler;

/// <summary>The angler scene's pieces, for the desktop and for tests that drive it.</summary>
public sealed record AnglerScene(
    SceneObject Character,
    FishingController Controller,
    Animator Anim,
    SceneObject Rod,
    Animator RodAnim,
    FishingRodCurve Curve,
    FishingZone Zone,
    JoyButton Lever,
    FloatingJoystick Joystick,
    AnglerMessageLabel Messages);
