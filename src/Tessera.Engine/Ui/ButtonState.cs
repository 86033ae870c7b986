/*
 * Names a button's states as single values, not flags.
 */
namespace Tessera.Engine;

public enum ButtonState
{
    /// <summary>
    /// Zero, so an unset field starts here.
    /// </summary>
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
