using Keel.Animation;
using Keel.Scenes;

/// <summary>
/// Drops a splash where the line meets the water each time the angler casts (the character's
/// "IsFishing" turning true). The splash removes itself with its own <see cref="RemoveTimer"/>.
/// </summary>
public sealed class SplashOnCast : Component
{
    private const string IS_FISHING = "IsFishing";

    private bool _wasFishing;

    /// <summary>The character's animation controller.</summary>
    internal Animator _anim = null!;

    internal Template _splashPrefab = null!;

    /// <summary>Where the splash lands: the float at the end of the line.</summary>
    internal Transform _spot = null!;

    protected override void LateUpdate()
    {
        var fishing = _anim.GetBool(IS_FISHING);
        if (fishing && !_wasFishing)
        {
            var at = _spot.Position;
            at.Y = 0f;
            Scene.Instantiate(_splashPrefab, at, System.Numerics.Quaternion.Identity);
        }

        _wasFishing = fishing;
    }
}
