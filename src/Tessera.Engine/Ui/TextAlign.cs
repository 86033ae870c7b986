/*
 * Gives a label's text its side; Center, being zero, is the default.
 */
namespace Tessera.Engine;

public enum TextAlign
{
    Center,
    Left,
    Right,
}
