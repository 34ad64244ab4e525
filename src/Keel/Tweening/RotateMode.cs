namespace Keel.Tweening;

/// <summary>How a local-rotation tween reads its Euler angles.</summary>
public enum RotateMode
{
    /// <summary>The angles are a target attitude, reached the short way round.</summary>
    Shortest,

    /// <summary>
    /// The angles are target Euler angles, interpolated number by number from the current local
    /// Euler angles, each read in (-180, 180], so a target of 720 turns twice and -45 to 45 swings 90 degrees.
    /// </summary>
    Beyond360,

    /// <summary>The angles are a turn added about the world axes to the rotation the object has when the tween starts.</summary>
    AddWorldAxes,

    /// <summary>The angles are a turn added about the object's own axes, as they are when the tween starts.</summary>
    AddLocalAxes,
}
