/// <summary>One <see cref="SavedValueGuard"/> per upgrade kind, so each bad saved level is logged once per window.</summary>
public sealed class UpgradeLevelGuards(string user)
{
    private readonly SavedValueGuard[] _guards =
    [
        new("none", user),
        new(Constants.PREFS_LEVEL_BOAT, user),
        new(Constants.PREFS_COUNT_STACKS, user),
        new(Constants.PREFS_LEVEL_SPEED, user),
        new(Constants.PREFS_LEVEL_RADIUS, user),
        new(Constants.PREFS_COUNT_BOTS, user),
        new(Constants.PREFS_LEVEL_COUNT_FISH_IN_STACK, user),
        new(Constants.PREFS_LEVEL_SPEED_BOTS, user),
    ];

    public SavedValueGuard For(TypeItemUpgrade kind)
    {
        var i = (int)kind;
        return i >= 0 && i < _guards.Length ? _guards[i] : _guards[0];
    }
}
