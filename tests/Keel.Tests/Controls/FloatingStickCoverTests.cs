/*
 * Checks when keys and the gamepad may steer the on-screen stick while other interface elements
 * compete for them. Each test builds a JoystickRig, puts a cover or a window on a higher canvas
 * where it needs one, feeds key states through the rig and reads the stick's direction.
 * Interactions collects the press and release reports, true for a press and false for a release. A
 * cover blocks by lying over the stick, whereas an open window takes the arrows and the d-pad
 * wherever it lies.
 */
using System.Numerics;
using Keel.Input;
using Keel.UI;

namespace Keel.Tests.Controls;

/// <summary>The keys and the gamepad obey what covers the stick, as a press does.</summary>
public sealed class FloatingStickCoverTests
{
    [Theory]
    [InlineData(Key.Up)]
    [InlineData(Key.W)]
    public void Keys_held_under_a_cover_steer_nothing_now_or_when_it_goes(Key key)
    {
        var rig = new JoystickRig();
        var cover = Cover(rig);

        // Held for two frames, so the key is refused while it stays down and not only on the frame
        // it is pressed.
        rig.Keys(true, key);
        rig.Keys(true, key);
        Assert.Equal(Vector2.Zero, rig.Joystick.Direction);
        Assert.Empty(rig.Interactions);

        cover.SetActive(false);
        // The key has been down since before the cover went, so it must not start steering by
        // itself; only a new press may.
        rig.Keys(true, key);
        Assert.Equal(Vector2.Zero, rig.Joystick.Direction);

        // Let go and press again: now they steer.
        rig.Keys(false, key);
        rig.Keys(true, key);
        Assert.Equal(1f, rig.Joystick.Vertical, 3);
    }

    [Fact]
    public void A_cover_that_comes_over_a_stick_held_by_the_keys_lets_it_go()
    {
        var rig = new JoystickRig();
        var cover = Cover(rig);
        // The cover is put away first so that the key can take the stick, then brought back while
        // the key is still down.
        cover.SetActive(false);
        rig.Keys(true, Key.Right);
        Assert.Equal(1f, rig.Joystick.Horizontal, 3);

        cover.SetActive(true);
        rig.Keys(true, Key.Right);

        Assert.False(rig.Joystick.IsHeld);
        Assert.Equal(Vector2.Zero, rig.Joystick.Direction);
        // One press and one release: the key still held under the cover does not report a second
        // press.
        Assert.Equal([true, false], rig.Interactions);
    }

    [Fact]
    public void A_cover_that_does_not_take_the_pointer_does_not_block_the_keys()
    {
        var rig = new JoystickRig();
        var cover = Cover(rig);
        // Only the raycast flag changes; the image still fills the window, so it is the flag and
        // not the visible area that blocks.
        cover.GetComponent<Image>()!.RaycastTarget = false;

        rig.Keys(true, Key.Left);

        Assert.Equal(-1f, rig.Joystick.Horizontal, 3);
    }

    [Fact]
    public void Without_the_letter_keys_only_the_arrows_and_the_gamepad_steer()
    {
        var rig = new JoystickRig();
        rig.Joystick.UseLetterKeys = false;

        rig.Keys(true, Key.A);
        Assert.Equal(Vector2.Zero, rig.Joystick.Direction);
        // Let go before the arrow is tried, so that the letter cannot play a part in the next
        // check.
        rig.Keys(false, Key.A);

        rig.Keys(true, Key.Left);
        Assert.Equal(-1f, rig.Joystick.Horizontal, 3);
        rig.Keys(false, Key.Left);

        rig.Stick(new Vector2(0f, 0.8f));
        Assert.Equal(0.8f, rig.Joystick.Vertical, 3);
    }

    /// <summary>
    /// Up and PadUp steer only while the window is closed, giving 1 and then 0. W gives 1 with the
    /// window open as well, since letters do not move the focus.
    /// </summary>
    [Theory]
    [InlineData(Key.Up, false, 1f)]
    [InlineData(Key.PadUp, false, 1f)]
    [InlineData(Key.Up, true, 0f)]
    [InlineData(Key.PadUp, true, 0f)]
    [InlineData(Key.W, true, 1f)]
    public void While_a_window_is_open_the_arrows_and_the_d_pad_move_the_focus_and_the_letters_steer_on(Key key, bool windowOpen, float vertical)
    {
        var rig = new JoystickRig();
        // A window beside the stick, covering none of it: the arrows are the focus's all the same.
        var canvas = rig.Scene.CreateObject("Window Canvas");
        canvas.AddComponent(new Canvas { SortOrder = 50 });
        var window = rig.Scene.CreateObject("Window", canvas);
        window.AddComponent(new UiWindow());
        window.SetActive(windowOpen);
        rig.Scene.Add(canvas);
        // A step with the window in place comes before the key, so the press already meets the
        // open window.
        rig.Sim.Step();

        rig.Keys(true, key);

        Assert.Equal(vertical, rig.Joystick.Vertical, 3);
    }

    [Fact]
    public void A_covered_stick_does_not_claim_the_arrows()
    {
        var rig = new JoystickRig();
        // No key is pressed in this test: the property tells whether the stick would use the
        // arrows, not whether it is doing so.
        Assert.True(rig.Joystick.SteersWithArrows);

        Cover(rig);

        Assert.False(rig.Joystick.SteersWithArrows);
    }

    /// <summary>A full-window image on a canvas above the stick's, as an overlay or a page is.</summary>
    private static Keel.Scenes.SceneObject Cover(JoystickRig rig)
    {
        // The sort order of 50 puts this canvas above the stick's. The image inside is returned,
        // not the canvas, so that tests can switch it off or change its raycast flag.
        var canvas = rig.Scene.CreateObject("Cover Canvas");
        canvas.AddComponent(new Canvas { SortOrder = 50 });
        var cover = rig.Scene.CreateObject("Cover", canvas);
        cover.AddComponent(new RectTransform()).StretchToParent();
        cover.AddComponent(new Image { RaycastTarget = true });
        rig.Scene.Add(canvas);
        // The step lets the new canvas take effect before a test sends any input.
        rig.Sim.Step();
        return cover;
    }
}
