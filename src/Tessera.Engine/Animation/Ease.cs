/*
 * Selects the curve Easing.Evaluate computes; the table of halfway times is sized from OutElastic,
 * so that member has to stay last.
 */
namespace Tessera.Engine;

public enum Ease
{
    OutQuad,
    Linear,
    InQuad,
    InOutQuad,
    OutCubic,
    OutBack,
    InBack,
    OutSine,
    InSine,
    OutElastic,
}
