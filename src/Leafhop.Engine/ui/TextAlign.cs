/*
 * Lists the horizontal choices for text; an unset value is Left.
 */
namespace Leafhop.Engine;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
