namespace Keel.UI;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole window, laid out in the reference space and scaled to fit.</summary>
    ScreenSpace,

    /// <summary>
    /// A sign at its object's place in the world (the area price display), following the object and
    /// its parents as they move. The canvas's rectangle is the size of the rect transform on the
    /// canvas's own object (<see cref="Canvas.DefaultWorldSize"/> without one), and its pivot sits
    /// at the object's world position. It always faces the camera, upright on screen, and shrinks
    /// with distance at <see cref="Canvas.WorldUnitsPerPixel"/> world units per canvas unit: a
    /// price seen from the tilted follow camera stays square-on and readable wherever the boat
    /// turns, which a sign turned with its object would not. It is drawn over the 3D scene (not
    /// hidden by it) and is hidden while behind the camera.
    /// </summary>
    WorldSpace,
}
