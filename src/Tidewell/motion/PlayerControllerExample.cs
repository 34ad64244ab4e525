using Keel.Controls;
using Keel.Scenes;

namespace Tidewell;

/// <summary>
/// Shows how a character is wired to the stick: pressing it walks, letting go stops, and a won level
/// lets go of the stick so the character stands still behind the end-of-level page.
/// </summary>
public sealed class PlayerControllerExample : Component
{
    internal GameIsFinishedEvent _gameIsFinishedEvent = null!;
    internal FloatingJoystick _joystick = null!;
    internal PlayerAnimationController _playerAnimationController = null!;

    private bool _canMove = true;

    /// <summary>For a control bound in scene data; ignored while the level is won.</summary>
    public void DoMove(bool isMove)
    {
        if (_canMove) _playerAnimationController.SetIsMove(isMove);
    }

    protected override void OnEnable()
    {
        _gameIsFinishedEvent.OnGameFinished += DeactivateMovements;
        _joystick.OnInterract += _playerAnimationController.SetIsMove;
    }

    protected override void OnDisable()
    {
        _gameIsFinishedEvent.OnGameFinished -= DeactivateMovements;
        _joystick.OnInterract -= _playerAnimationController.SetIsMove;
    }

    // The channel's win flag: a lost level leaves the stick and the pose as they are.
    private void DeactivateMovements(bool isDeActive)
    {
        _canMove = !isDeActive;
        if (!isDeActive) return;
        _joystick.Deactivate();
        _playerAnimationController.SetIsMove(false);
    }
}
