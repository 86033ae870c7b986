/*
 * Selects the property a tween reads in Begin and writes in Apply; a member without a case there
 * does nothing.
 */
namespace Tessera.Engine;

internal enum TweenKind
{
    MoveLocal,
    MoveWorld,
    MoveLocalX,
    MoveLocalY,
    Scale,
    RotateBy,
    RotateTo,
    Fade,
    ColourTo,
    StateTint,
    Float,
}
