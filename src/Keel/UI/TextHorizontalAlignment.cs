/*
 * Horizontal placement of a label's text; TextLabel starts with Center.
 */
namespace Keel.UI;

public enum TextHorizontalAlignment
{
    Left,
    Center,
    Right,
}
