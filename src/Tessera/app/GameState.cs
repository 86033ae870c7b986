/*
 * The phases of a game; Escape and F1 pause only from Playing.
 */
namespace Tessera;

public enum GameState
{
    Playing = 0,
    Pause = 1,
    GameOver = 2,
}
