/*
 * Gives text three vertical placements, with Top as the default value.
 */
namespace Keel.UI;

public enum TextVerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
