/*
 * Checks the gamepad tables, where a key and its button are paired only by sharing an index in two
 * arrays.
 */
using Keel.Input;
using Keel.Raylib.Input;
using Raylib_cs;

namespace Keel.Raylib.Tests.Input;

public class PadMapTests
{
    [Theory]
    [InlineData(Key.PadA, GamepadButton.RightFaceDown)]
    [InlineData(Key.PadB, GamepadButton.RightFaceRight)]
    [InlineData(Key.PadUp, GamepadButton.LeftFaceUp)]
    [InlineData(Key.PadStart, GamepadButton.MiddleRight)]
    [InlineData(Key.PadSelect, GamepadButton.MiddleLeft)]
    public void Pad_keys_read_the_button_in_that_place(Key key, GamepadButton button)
    {
        Assert.Equal(button, PadMap.Buttons[Array.IndexOf(PadMap.Keys, key)]);
    }

    [Fact]
    public void Every_pad_key_has_its_own_button_and_none_is_polled_as_a_keyboard_key()
    {
        var pads = Array.FindAll(Enum.GetValues<Key>(), PadMap.IsPad);

        // Sorted, both sides must match item for item, so a pad key missing from the table or
        // listed twice fails here.
        Assert.Equal(pads.Order(), PadMap.Keys.Order());
        // A button used for two keys lowers the distinct count below the number of keys.
        Assert.Equal(PadMap.Keys.Length, PadMap.Buttons.Distinct().Count());
        Assert.DoesNotContain(KeyMap.Keys, PadMap.IsPad);
    }
}
