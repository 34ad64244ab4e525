using System.Numerics;
using Keel.Animation;
using Keel.Physics;
using Keel.Rendering;
using Keel.Scenes;
using static Tidewell.Content.World.Shapes;

namespace Tidewell.Content.Angler;

/// <summary>The parts of the character that the rest of the scene is wired to.</summary>
internal sealed record AnglerParts(
    SceneObject Body,
    FishingController Controller,
    Animator Anim,
    SceneObject Rod,
    Animator RodAnim,
    FishingRodCurve Curve,
    SceneObject SimulatedTip,
    Transform Float);

/// <summary>
/// The walking angler in a yellow raincoat: a rigid body whose limbs are posed from its animation
/// parameters (legs and arms swing while walking, the right arm lifts the rod while fishing), and
/// the rod, whose two joints bend by the rod's own parameters, with a line and float hanging from it.
/// </summary>
internal static class AnglerCharacter
{
    private const string IS_WALKING = "IsWalking";
    private const string IS_FISHING = "IsFishing";

    /// <summary>About one and a half strides a second at walking speed.</summary>
    private const float STEP_FREQUENCY = 1.6f;

    private const string COAT = "#F2C230";
    private const string TROUSERS = "#3B4A6B";
    private const string SKIN = "#F1C7A1";
    private const string ROD = "#D32F2F";

    public static AnglerParts Build(Scene scene)
    {
        var body = scene.CreateObject("Angler");
        body.Tag = Constants.TAG_PLAYER;
        body.Transform.LocalPosition = AnglerTuning.CharacterStart;
        body.AddComponent(new Rigidbody());
        body.AddComponent(new SphereCollider { Radius = AnglerTuning.BODY_RADIUS, Center = new Vector3(0f, 0.6f, 0f) });
        var anim = body.AddComponent(new Animator());

        Leg(scene, body, anim, "Left Hip", -0.14f, 0f);
        Leg(scene, body, anim, "Right Hip", 0.14f, 0.5f);
        Part(scene, body, "Coat", PrimitiveMesh.Capsule, new Vector3(0f, 1.12f, 0f), new Vector3(0.52f, 0.85f, 0.38f), COAT);
        Part(scene, body, "Head", PrimitiveMesh.Sphere, new Vector3(0f, 1.72f, 0f), new Vector3(0.38f), SKIN);
        Part(scene, body, "Nose", PrimitiveMesh.Sphere, new Vector3(0f, 1.72f, 0.19f), new Vector3(0.08f), "#E0A98A");
        Part(scene, body, "Hat Brim", PrimitiveMesh.Cylinder, new Vector3(0f, 1.88f, -0.03f), new Vector3(0.6f, 0.05f, 0.6f), COAT);
        Part(scene, body, "Hat Crown", PrimitiveMesh.Sphere, new Vector3(0f, 1.93f, -0.02f), new Vector3(0.36f, 0.22f, 0.36f), COAT);
        Arm(scene, body, anim, "Left Shoulder", -0.33f, 0.5f, fishing: new Vector3(-55f, 0f, 12f));
        var rightArm = Arm(scene, body, anim, "Right Shoulder", 0.33f, 0f, fishing: new Vector3(-70f, 0f, -8f));

        var (rod, rodAnim, rest, line) = Rod(scene, rightArm);
        var tip = scene.CreateObject("Rod Tip (simulated)");
        // The spring point lives outside the character, so it lags when the rod moves.
        tip.AddComponent(new SpringPoint { Anchor = rest, Stiffness = 60f, Damping = 5f, Gravity = new Vector3(0f, -1.5f, 0f) });

        var controller = body.AddComponent(new FishingController { speed = AnglerTuning.WALK_SPEED, fishingPole = rod });
        var curve = body.AddComponent(new FishingRodCurve
        {
            fishingPole = rod,
            phyTip = tip.Transform,
            debugTip = rest,
            animPower = AnglerTuning.ROD_ANIM_POWER,
        });
        return new AnglerParts(body, controller, anim, rod, rodAnim, curve, tip, line);
    }

    private static void Leg(Scene scene, SceneObject body, Animator anim, string name, float x, float phase)
    {
        var hip = Empty(scene, body, name, new Vector3(x, 0.72f, 0f));
        hip.AddComponent(new AnimatorPose { Source = anim, Terms = [PoseTerm.Swing(IS_WALKING, new Vector3(32f, 0f, 0f), STEP_FREQUENCY, phase)] });
        Part(scene, hip, "Leg", PrimitiveMesh.Capsule, new Vector3(0f, -0.36f, 0f), new Vector3(0.2f, 0.74f, 0.22f), TROUSERS);
        Part(scene, hip, "Boot", PrimitiveMesh.Cube, new Vector3(0f, -0.68f, 0.06f), new Vector3(0.2f, 0.1f, 0.3f), "#2E2A28");
    }

    private static SceneObject Arm(Scene scene, SceneObject body, Animator anim, string name, float x, float phase, Vector3 fishing)
    {
        var shoulder = Empty(scene, body, name, new Vector3(x, 1.42f, 0f));
        shoulder.AddComponent(new AnimatorPose
        {
            Source = anim,
            Terms =
            [
                PoseTerm.Swing(IS_WALKING, new Vector3(28f, 0f, 0f), STEP_FREQUENCY, phase),
                PoseTerm.WhileTrue(IS_FISHING, fishing, 0.35f),
            ],
        });
        Part(scene, shoulder, "Sleeve", PrimitiveMesh.Capsule, new Vector3(0f, -0.28f, 0f), new Vector3(0.17f, 0.6f, 0.17f), COAT);
        Part(scene, shoulder, "Hand", PrimitiveMesh.Sphere, new Vector3(0f, -0.6f, 0f), new Vector3(0.13f), SKIN);
        return shoulder;
    }

    /// <summary>
    /// The rod in the right hand. Held at the fishing pose it points forward and up at 62°: in the
    /// arm's frame (turned −70° when fishing) that is 132°. The rest point of the tip sits on the
    /// unbent rod; the line hangs straight down from the bent tip on a swaying hinge.
    /// </summary>
    private static (SceneObject Rod, Animator Anim, Transform TipRest, Transform Float) Rod(Scene scene, SceneObject arm)
    {
        const float tilt = 62f;
        var rod = Empty(scene, arm, "Fishing Rod", new Vector3(0f, -0.6f, 0f));
        rod.Transform.LocalEulerAngles = new Vector3(tilt + 70f, 0f, 0f);
        var anim = rod.AddComponent(new Animator());
        Part(scene, rod, "Handle", PrimitiveMesh.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(0.09f, 0.4f, 0.09f), "#C49A6C");
        Part(scene, rod, "Reel", PrimitiveMesh.Sphere, new Vector3(0.07f, 0.15f, -0.02f), new Vector3(0.14f), "#555B66");

        var third = AnglerTuning.ROD_LENGTH / 3f;
        Part(scene, rod, "Butt", PrimitiveMesh.Cylinder, new Vector3(0f, third * 0.5f, 0f), new Vector3(0.06f, third, 0.06f), ROD);
        var bend1 = Bend(scene, rod, anim, "Rod Joint 1", third);
        Part(scene, bend1, "Middle", PrimitiveMesh.Cylinder, new Vector3(0f, third * 0.5f, 0f), new Vector3(0.045f, third, 0.045f), ROD);
        var bend2 = Bend(scene, bend1, anim, "Rod Joint 2", third);
        Part(scene, bend2, "Top", PrimitiveMesh.Cylinder, new Vector3(0f, third * 0.5f, 0f), new Vector3(0.03f, third, 0.03f), ROD);
        var tip = Empty(scene, bend2, "Rod Tip", new Vector3(0f, third, 0f));
        var rest = Empty(scene, rod, "Rod Tip Rest", new Vector3(0f, AnglerTuning.ROD_LENGTH, 0f));

        // Undoes the rod's tilt so the line hangs down; the hinge lets it sway in the breeze.
        var mount = Empty(scene, tip, "Line Mount", Vector3.Zero);
        mount.Transform.LocalEulerAngles = new Vector3(-tilt, 0f, 0f);
        var line = Empty(scene, mount, "Line", Vector3.Zero);
        line.AddComponent(new HingeJoint
        {
            Axis = Vector3.UnitX,
            Stiffness = 6f,
            Damping = 1.2f,
            MinAngle = -12f,
            MaxAngle = 12f,
            SwayStrength = 15f,
            SwayFrequency = 0.35f,
        });
        line.AddComponent(new HingeJointFix());
        const float l = AnglerTuning.LINE_LENGTH;
        Part(scene, line, "Thread", PrimitiveMesh.Cylinder, new Vector3(0f, -l * 0.5f, 0f), new Vector3(0.015f, l, 0.015f), "#E8E8E8");
        var bobber = Part(scene, line, "Float", PrimitiveMesh.Sphere, new Vector3(0f, -l, 0f), new Vector3(0.16f), "#E53935");
        Part(scene, bobber, "Float Cap", PrimitiveMesh.Sphere, new Vector3(0f, 0.35f, 0f), new Vector3(0.7f), "#FFFFFF");
        return (rod, anim, rest.Transform, bobber.Transform);
    }

    private static SceneObject Bend(Scene scene, SceneObject parent, Animator anim, string name, float at)
    {
        const float d = AnglerTuning.ROD_BEND_DEGREES;
        var joint = Empty(scene, parent, name, new Vector3(0f, at, 0f));
        // "PoleVertical" up bends the tip back and up; "PoleHorizontal" bends it to the left.
        joint.AddComponent(new AnimatorPose
        {
            Source = anim,
            Terms = [PoseTerm.PerUnit("PoleVertical", new Vector3(-d, 0f, 0f)), PoseTerm.PerUnit("PoleHorizontal", new Vector3(0f, 0f, d))],
        });
        return joint;
    }
}
