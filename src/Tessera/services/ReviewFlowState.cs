/*
 * Moves forward only; a failed request skips Launching and goes straight to Done.
 */
namespace Tessera;

public enum ReviewFlowState
{
    Requesting,
    Launching,
    Done,
}
