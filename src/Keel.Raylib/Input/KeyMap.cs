using Keel.Input;
using Raylib_cs;

namespace Keel.Raylib.Input;

/// <summary>Raylib's key for each of Keel's keys, in one table read by index every frame.</summary>
internal static class KeyMap
{
    private static readonly KeyboardKey[] _table = BuildTable();

    /// <summary>Every keyboard key Keel knows, without <see cref="Key.None"/> and the pad's buttons: the keys polled each frame.</summary>
    public static Key[] Keys { get; } = Array.FindAll(Enum.GetValues<Key>(), k => k != Key.None && !PadMap.IsPad(k));

    private static readonly Dictionary<KeyboardKey, Key> _reverse = Keys.DistinctBy(ToRaylib).ToDictionary(ToRaylib, k => k);

    /// <summary>Our key for a raylib key code; <see cref="Key.None"/> for keys the game does not read.</summary>
    public static Key FromRaylib(KeyboardKey code) => _reverse.TryGetValue(code, out var key) ? key : Key.None;

    public static KeyboardKey ToRaylib(Key key) => (uint)key < (uint)_table.Length ? _table[(int)key] : KeyboardKey.Null;

    private static KeyboardKey[] BuildTable()
    {
        var values = Enum.GetValues<Key>();
        var table = new KeyboardKey[values.Length];
        foreach (var key in values) table[(int)key] = Map(key);
        return table;
    }

    private static KeyboardKey Map(Key key) => key switch
    {
        Key.None => KeyboardKey.Null,
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Tab => KeyboardKey.Tab,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        _ => KeyboardKey.Null,
    };
}
