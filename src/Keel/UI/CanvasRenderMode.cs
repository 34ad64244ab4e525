namespace Keel.UI;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole window, laid out in the reference space and scaled to fit.</summary>
    ScreenSpace,

    /// <summary>
    /// At its object's place in the world (the area price display). Not built yet: such canvases
    /// are registered but neither drawn nor hit by the pointer.
    /// </summary>
    WorldSpace,
}
