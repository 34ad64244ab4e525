using Keel.Animation;
using Keel.Scenes;

namespace Tidewell;

/// <summary>A character's walking and picking-up poses, as animation parameters its visuals read.</summary>
public class PlayerAnimationController : Component
{
    // The pick-up pose lives on its own layer, blended over the walk.
    private const int PICK_UP_LAYER = 1;

    internal Animator _animator = null!;

    private readonly string _isMoveParam = "IsMove";
    private readonly string _isPickUpParam = "IsPickUp";

    public virtual void SetIsMove(bool isMove) => _animator.SetBool(_isMoveParam, isMove);

    public virtual void SetIsPickUp(bool isPickUp)
    {
        _animator.SetLayerWeight(PICK_UP_LAYER, isPickUp ? 1f : 0f);
        _animator.SetBool(_isPickUpParam, isPickUp);
    }
}
