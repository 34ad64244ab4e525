/*
 * Checks how the animation controller maps its two setters onto animator parameters and layer
 * weights, reading the results straight from the animator that both share.
 */
using Keel.Animation;
using Keel.Scenes;

namespace Tidewell.Tests.Motion;

public sealed class PlayerAnimationControllerTests
{
    private readonly Animator _animator = new();
    private readonly PlayerAnimationController _controller;

    public PlayerAnimationControllerTests()
    {
        var scene = new Scene();
        var character = scene.CreateObject("Angler");
        character.AddComponent(_animator);
        _controller = character.AddComponent(new PlayerAnimationController { _animator = _animator });
        scene.Add(character);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_walk_is_the_IsMove_parameter(bool isMove)
    {
        // Sets the opposite value first, so the result must come from the second call and not from
        // the animator's default.
        _controller.SetIsMove(!isMove);
        _controller.SetIsMove(isMove);

        Assert.Equal(isMove, _animator.GetBool("IsMove"));
        Assert.False(_animator.GetBool("IsPickUp"));
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void Picking_up_blends_in_layer_one_and_sets_IsPickUp(bool isPickUp, float weight)
    {
        _controller.SetIsPickUp(!isPickUp);
        _controller.SetIsPickUp(isPickUp);

        Assert.Equal(weight, _animator.GetLayerWeight(1));
        Assert.Equal(isPickUp, _animator.GetBool("IsPickUp"));
        // Layer 0 must keep its full weight in both cases, and picking up must leave the walk
        // parameter alone.
        Assert.Equal(1f, _animator.GetLayerWeight(0));
        Assert.False(_animator.GetBool("IsMove"));
    }
}
