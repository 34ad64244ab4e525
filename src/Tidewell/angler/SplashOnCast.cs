using System.Numerics;
using Keel.Animation;
using Keel.Scenes;

/// <summary>
/// Drops a splash where the float lands each time the angler casts (the character's "IsFishing"
/// turning true): once the arm has swung the rod out, which is when the float reaches the water.
/// The splash removes itself with its own <see cref="RemoveTimer"/>.
/// </summary>
public sealed class SplashOnCast : Component
{
    private const string IS_FISHING = "IsFishing";

    private bool _wasFishing;
    private float _untilSplash = -1f;

    /// <summary>The character's animation controller.</summary>
    internal Animator _anim = null!;

    internal Template _splashPrefab = null!;

    /// <summary>Where the splash lands: the float at the end of the line.</summary>
    internal Transform _spot = null!;

    /// <summary>From the cast to the float touching the water: the arm's swing out.</summary>
    internal float _flightSeconds = 0.4f;

    protected override void LateUpdate()
    {
        var fishing = _anim.GetBool(IS_FISHING);
        if (fishing && !_wasFishing) _untilSplash = _flightSeconds;
        _wasFishing = fishing;
        if (_untilSplash < 0f) return;

        // A cast cancelled in the air makes no splash.
        if (!fishing)
        {
            _untilSplash = -1f;
            return;
        }

        _untilSplash -= Scene.Time.FrameDeltaTime;
        if (_untilSplash > 0f) return;
        _untilSplash = -1f;
        var at = _spot.Position;
        at.Y = 0f;
        Scene.Instantiate(_splashPrefab, at, Quaternion.Identity);
    }
}
