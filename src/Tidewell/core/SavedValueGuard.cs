using Keel.Diagnostics;

/// <summary>
/// Keeps one saved value inside the range that its user can handle. A hand-edited or older save may
/// hold a boat level of 99 or a negative count; the user plays on with the nearest valid value and
/// the log says so once. It says so again only when the saved value turns into another bad one, so a
/// value read every frame never floods the log. The stored entry is left as it is: the game never
/// rewrites progress it merely could not use.
/// <para>
/// One guard per saved key and user, kept in a field; <see cref="Clamp"/> allocates nothing unless it
/// writes its line.
/// </para>
/// </summary>
public sealed class SavedValueGuard(string key, string user)
{
    private bool _reported;
    private int _reportedValue;

    /// <summary>The saved key, as in the log line.</summary>
    public string Key => key;

    /// <summary>
    /// <paramref name="value"/> moved into [<paramref name="min"/>, <paramref name="max"/>]; a range
    /// that is empty (max below min) counts as min alone. Logs one warning for each new bad value.
    /// </summary>
    public int Clamp(int value, int min, int max, DebugLog log)
    {
        if (max < min) max = min;
        if (value >= min && value <= max) return value;

        var used = value < min ? min : max;
        if (!_reported || _reportedValue != value)
        {
            _reported = true;
            _reportedValue = value;
            log.LogWarning($"Saved \"{key}\" is {value}, outside {min} to {max}: {user} uses {used}.");
        }

        return used;
    }
}
