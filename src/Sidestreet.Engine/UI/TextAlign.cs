/*
 * Chooses how UI text lines up: left, centred or right.
 */
namespace Sidestreet.Engine.UI;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
