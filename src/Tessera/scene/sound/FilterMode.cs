/*
 * Picks which response StateVariableFilter.Process returns; any unlisted value yields the
 * high-pass one.
 */
namespace Tessera.Scene.Sound;

public enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}
