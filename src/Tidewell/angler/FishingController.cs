using System.Globalization;
using System.Numerics;
using Keel.Animation;
using Keel.Controls;
using Keel.Input;
using Keel.Mathematics;
using Keel.Physics;
using Keel.Scenes;

/// <summary>
/// The walking angler: walks the character with the two input axes, camera-relative, and casts the
/// rod with F inside a fishing zone. Standing still until the bite catches a fish; walking hides the
/// rod at once and cancels the fishing on the next frame.
/// </summary>
public sealed class FishingController : Component
{
    private const string IS_FISHING = "IsFishing";
    private const string IS_WALKING = "IsWalking";
    private const string HORIZONTAL_AXIS = "Horizontal";
    private const string VERTICAL_AXIS = "Vertical";

    /// <summary>The bite comes this many seconds after a cast at the earliest.</summary>
    private const int MIN_BITE_SECONDS = 5;

    /// <summary>Ten whole seconds to draw from: the bite comes 5 to 14 s after the cast.</summary>
    private const int BITE_SECONDS_SPREAD = 10;

    // A camera looking (almost) straight down leaves no ground direction to walk along.
    private const float MIN_GROUND_LENGTH = 1e-4f;

    private Rigidbody player = null!;
    private Animator anim = null!;
    private bool canFish;
    private Vector3 moveDirection;
    private float timerToCatch;
    private float timeBeforeBite;
    private bool isFishing;

    /// <summary>Walking speed in scene units per second.</summary>
    internal float speed = 4f;

    /// <summary>The object carrying the <see cref="FishingZone"/> that decides where F casts; none means nowhere.</summary>
    internal SceneObject? fishingZone;

    /// <summary>The rod, shown only while fishing.</summary>
    internal SceneObject fishingPole = null!;

    /// <summary>
    /// The on-screen stick, when the scene has one: while a press holds it, its values are the axes.
    /// Otherwise the axes come straight from the keys and a gamepad, read at the physics step itself,
    /// so a key walks (and hides the rod) in the very step it goes down.
    /// </summary>
    internal FloatingJoystick? _joystick;

    public bool CanFish => canFish;

    public bool IsFishing => isFishing;

    public float TimeBeforeBite => timeBeforeBite;

    public float TimerToCatch => timerToCatch;

    public Vector3 MoveDirection => moveDirection;

    public float Speed => speed;

    protected override void Start()
    {
        player = GetComponent<Rigidbody>()!;
        anim = GetComponent<Animator>()!;
        fishingPole.SetActive(false);
    }

    protected override void Update()
    {
        timerToCatch += Scene.Time.FrameDeltaTime;
        if (Scene.Input.GetKeyDown(Key.F)) CheckZone();

        if ((moveDirection.X != 0f || moveDirection.Z != 0f) && isFishing)
        {
            Log.Log(AnglerLines.MOVED);
            isFishing = false;
        }

        if (timerToCatch > timeBeforeBite && isFishing)
        {
            Log.Log(AnglerLines.CAUGHT);
            isFishing = false;
            anim.SetBool(IS_FISHING, false);
            fishingPole.SetActive(false);
        }
    }

    protected override void FixedUpdate()
    {
        var horizontal = Axis(HORIZONTAL_AXIS);
        var vertical = Axis(VERTICAL_AXIS);
        moveDirection = GroundDirection(new Vector3(horizontal, 0f, vertical));

        player.MovePosition(player.Position + moveDirection * speed * Scene.Time.FixedDeltaTime);
        if (moveDirection.X != 0f || moveDirection.Z != 0f) Transform.Rotation = MathEx.LookRotation(moveDirection, Vector3.UnitY);

        if (horizontal != 0f || vertical != 0f)
        {
            anim.SetBool(IS_WALKING, true);
            anim.SetBool(IS_FISHING, false);
            fishingPole.SetActive(false);
        }
        else
        {
            anim.SetBool(IS_WALKING, false);
        }
    }

    private void CheckZone()
    {
        // A scene without a zone (or a zone object without the component) is nowhere to fish.
        var zone = fishingZone?.GetComponent<FishingZone>();
        canFish = zone is not null && zone.PlayerCanFish();
        if (!canFish)
        {
            Log.Log(AnglerLines.CANNOT_FISH);
            return;
        }

        Cast();
        Log.Log(AnglerLines.FISHING);
    }

    private void Cast()
    {
        timerToCatch = 0f;
        // The scene's own seeded numbers, so a replay or a test gets the same bites.
        timeBeforeBite = MIN_BITE_SECONDS + Scene.Random.Range(0, BITE_SECONDS_SPREAD);
        Log.Log(timeBeforeBite.ToString(CultureInfo.InvariantCulture));
        isFishing = true;
        anim.SetBool(IS_FISHING, true);
        fishingPole.SetActive(true);
    }

    private float Axis(string name) => _joystick is null || !_joystick.IsHeld || _joystick.IsHeldByKeys
        ? Scene.Input.GetAxis(name)
        : name == HORIZONTAL_AXIS ? _joystick.Horizontal : _joystick.Vertical;

    /// <summary>
    /// The input turned from the camera's frame into the world and laid flat on the ground. A pitched
    /// camera tilts "forward" into the ground, which would shorten the walk towards and away from it
    /// by the cosine of the pitch; the flat direction keeps the input's own length, so a full push walks
    /// at full speed whichever way the camera looks.
    /// </summary>
    private Vector3 GroundDirection(Vector3 input)
    {
        if (input == Vector3.Zero) return Vector3.Zero;
        var camera = Scene.MainCamera;
        var world = camera is null ? input : camera.Transform.TransformDirection(input);
        world.Y = 0f;
        var flat = world.Length();
        return flat < MIN_GROUND_LENGTH ? Vector3.Zero : world * (input.Length() / flat);
    }
}
