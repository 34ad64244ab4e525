/*
 * Checks that tweens drive UI values as time advances: group alpha, image alpha and anchored
 * position. Each test builds its own rig, starts linear one-second tweens on a spawned object,
 * runs the rig for part of that second and reads the component back. Linear easing keeps each
 * expected value plain arithmetic on the elapsed time.
 */
using System.Numerics;
using Keel.Tweening;
using Keel.UI;

namespace Keel.Tests.Tweening;

public sealed class UiTweenTests
{
    [Fact]
    public void A_canvas_group_fades_and_a_later_fade_wins_while_both_run()
    {
        var rig = new TweenRig();
        var group = rig.Spawn().SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        rig.Tweens.Fade(group, 1f, 1f).SetEase(Ease.Linear);

        rig.Run(0.5f);
        Assert.Equal(0.5f, group.Alpha);
        rig.Tweens.Fade(group, 0f, 1f).SetEase(Ease.Linear);
        rig.Run(0.25f);

        // The second starts from what the first wrote earlier in that same update: 0.75, then a quarter of the way to 0.
        Assert.Equal(0.5625f, group.Alpha);
    }

    [Fact]
    public void An_image_fades_to_transparent()
    {
        var rig = new TweenRig();
        var image = rig.Spawn().SceneObject.AddComponent<Image>();
        rig.Tweens.Fade(image, 0f, 1f).SetEase(Ease.Linear);

        rig.Run(0.5f);
        // Half opacity falls between two byte values (127/255 is 0.498, 128/255 is 0.502), so the
        // midpoint needs a tolerance while the end at 0 is exact.
        TweenRig.Near(0.5f, image.Alpha, 0.01f);
        rig.Run(0.5f);
        Assert.Equal(0f, image.Alpha);
    }

    [Fact]
    public void A_rectangle_moves_by_its_anchored_position_and_stops_with_its_object()
    {
        var rig = new TweenRig();
        var rect = rig.Spawn().SceneObject.AddComponent<RectTransform>();
        var tween = rig.Tweens.MoveAnchored(rect, new Vector2(100f, -40f), 1f).SetEase(Ease.Linear);

        rig.Run(0.5f);
        Assert.Equal(new Vector2(50f, -20f), rect.AnchoredPosition);

        rig.Scene.Destroy(rect.SceneObject);
        // A scene frame passes after the destroy, before the tweens run again; a tween still alive
        // would then carry the rectangle on to (100, -40).
        rig.Scene.Frame(0.02f);
        rig.Run(0.5f);
        Assert.Equal(new Vector2(50f, -20f), rect.AnchoredPosition);
        Assert.False(tween.IsActive);
    }
}
