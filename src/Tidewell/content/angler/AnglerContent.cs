using System.Numerics;
using Keel.Rendering;
using Keel.Scenes;

namespace Tidewell.Content.Angler;

/// <summary>
/// The walking angler's scene, apart from the boat game: an island with a pier, the character, a
/// pond of decorative fish and the on-screen controls. None of the boat game's objects (port,
/// spawners, mines, buy zones) is here, so the character, tagged "Player" like the boat's body,
/// meets only its fishing zone.
/// </summary>
public static class AnglerContent
{
    /// <summary>Builds the scene and hands out the pieces a test wires to.</summary>
    public static AnglerScene Build(Scene scene)
    {
        var sun = scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent(new DirectionalLight());
        scene.Add(sun);

        var sea = scene.CreateObject("Sea");
        sea.AddComponent(new WaterSurface { Size = 160f });
        scene.Add(sea);

        scene.Add(AnglerIsland.Build(scene, out var zone));
        var character = AnglerCharacter.Build(scene);
        character.Controller.fishingZone = zone;
        character.Body.AddComponent(new SplashOnCast { _anim = character.Anim, _splashPrefab = SplashTemplate.Build(), _spot = character.Float });

        var stickCanvas = AnglerUi.Stick(scene, out var joystick);
        character.Controller._joystick = joystick;
        var leverCanvas = AnglerUi.Lever(scene, out var lever);
        character.Curve._lever = lever;
        var messageCanvas = AnglerUi.Messages(scene, out var messages);

        var camera = scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Transform.LocalPosition = AnglerTuning.CharacterStart + AnglerTuning.CameraOffset;
        camera.Transform.LocalEulerAngles = new Vector3(AnglerTuning.CAMERA_PITCH, 0f, 0f);
        camera.AddComponent(new Camera { FieldOfView = 50f });
        camera.AddComponent(new AnglerCameraFollow { _target = character.Body.Transform, _followSpeed = AnglerTuning.CAMERA_FOLLOW_SPEED });

        scene.Add(messageCanvas);
        scene.Add(stickCanvas);
        scene.Add(leverCanvas);
        scene.Add(character.Body);
        scene.Add(character.SimulatedTip);
        scene.Add(AnglerPond.Build(scene));
        scene.Add(camera);
        return new AnglerScene(character.Body, character.Controller, character.Anim, character.Rod, character.RodAnim, character.Curve,
            zone.GetComponent<FishingZone>()!, lever, joystick, messages);
    }
}
