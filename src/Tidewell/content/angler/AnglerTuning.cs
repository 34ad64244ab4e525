using System.Numerics;

namespace Tidewell.Content.Angler;

/// <summary>The numbers a designer tunes for the walking angler's island, in one place.</summary>
internal static class AnglerTuning
{
    /// <summary>Height of the grass and of the pier's deck: the character's feet.</summary>
    public const float GROUND = 0.5f;

    public const float ISLAND_RADIUS = 9f;

    /// <summary>The invisible shore the character cannot cross, a little inside the sand's edge.</summary>
    public const float SHORE_APOTHEM = 8.4f;

    /// <summary>Walking speed: a brisk stroll, about two body lengths a second.</summary>
    public const float WALK_SPEED = 4f;

    public const float BODY_RADIUS = 0.35f;

    /// <summary>Between the island's middle and the pier, so a short walk north reaches the planks.</summary>
    public static readonly Vector3 CharacterStart = new(0f, GROUND, 5.5f);

    /// <summary>The pier runs north from the beach; the fishing zone is its whole deck.</summary>
    public const float PIER_START_Z = 7.5f;

    public const float PIER_END_Z = 13.5f;

    public const float PIER_WIDTH = 2.6f;

    /// <summary>The zone is the far half of the pier, where a cast reaches past the planks into the water.</summary>
    public const float ZONE_START_Z = 10.5f;

    /// <summary>High and behind, looking down at 50°: the island and the pier both in view.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 11f, -9f);

    public const float CAMERA_PITCH = 50f;

    public const float CAMERA_FOLLOW_SPEED = 4f;

    /// <summary>Tip-lag to bend: a 0.3-unit lag bends the rod about a full unit of its animation.</summary>
    public const float ROD_ANIM_POWER = 3f;

    /// <summary>Degrees each of the rod's two bending joints turns per unit of bend.</summary>
    public const float ROD_BEND_DEGREES = 16f;

    /// <summary>The rod's length from butt to tip (three segments).</summary>
    public const float ROD_LENGTH = 3.6f;

    /// <summary>From the rod tip to the float, long enough to reach the water off the pier.</summary>
    public const float LINE_LENGTH = 3.4f;

    /// <summary>The lever knob's travel in interface units.</summary>
    public const float LEVER_RANGE = 90f;

    /// <summary>The splash shows for a moment, then goes.</summary>
    public const float SPLASH_SECONDS = 1.2f;

    /// <summary>A pond of decorative fish west of the pier, chasing targets on a slowly turning ring.</summary>
    public static readonly Vector3 FishPond = new(-5.5f, 0.08f, 13f);

    public const float FISH_RING_RADIUS = 2.4f;

    public const float FISH_RING_DEGREES_PER_SECOND = 35f;

    public const int DECORATIVE_FISH = 3;
}
