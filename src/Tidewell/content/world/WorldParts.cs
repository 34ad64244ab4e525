using Keel.Controls;
using Keel.Physics;
using Keel.Scenes;

namespace Tidewell.Content.World;

/// <summary>The player's pieces of the world and the start bay's schools, for the game's wiring and for tests that sail the boat.</summary>
public sealed record WorldParts(
    SceneObject Body,
    Rigidbody Rigidbody,
    MoveByJoysticController Mover,
    SphereCollider PickUp,
    FishCollect FishCollect,
    PlayerBoat PlayerBoat,
    FloatingJoystick Joystick,
    CoinCounterTarget CoinTarget,
    IReadOnlyList<FishSpawnPoint> Schools);
