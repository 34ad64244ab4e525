/*
 * Checks the translation from Keel's keys to Raylib's: a table pins sample pairs, and a sweep over
 * KeyMap.Keys shows that the listed keys map to distinct keys, none of them Null.
 */
using Keel.Input;
using Keel.Raylib.Input;
using Raylib_cs;

namespace Keel.Raylib.Tests.Input;

public class KeyMapTests
{
    [Theory]
    [InlineData(Key.W, KeyboardKey.W)]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Left, KeyboardKey.Left)]
    [InlineData(Key.Up, KeyboardKey.Up)]
    [InlineData(Key.Space, KeyboardKey.Space)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.Digit0, KeyboardKey.Zero)]
    [InlineData(Key.Digit9, KeyboardKey.Nine)]
    [InlineData(Key.F1, KeyboardKey.F1)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.RightControl, KeyboardKey.RightControl)]
    [InlineData(Key.None, KeyboardKey.Null)]
    public void Keys_map_to_the_same_key_on_raylib(Key key, KeyboardKey expected)
    {
        Assert.Equal(expected, KeyMap.ToRaylib(key));
    }

    [Fact]
    public void Every_key_the_game_reads_has_its_own_raylib_key()
    {
        var seen = new HashSet<KeyboardKey>();
        foreach (var key in KeyMap.Keys)
        {
            var mapped = KeyMap.ToRaylib(key);
            // Null is what Key.None maps to, so a listed key giving it would count as no key.
            Assert.NotEqual(KeyboardKey.Null, mapped);
            // Add returns false for a value already in the set, so two keys sharing a mapping fail
            // here.
            Assert.True(seen.Add(mapped), $"{key} shares {mapped} with another key");
        }

        Assert.DoesNotContain(Key.None, KeyMap.Keys);
    }
}
