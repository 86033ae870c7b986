namespace Tessera.Engine;

/// <summary>The keys the game and its host listen to, by their place on the keyboard.</summary>
public enum Key
{
    Escape,
    F3,
    F11,
    F1,
    Digit1,
    Digit2,
    Digit3,
    Tab,
    LeftShift,
    RightShift,
    Left,
    Right,
    Up,
    Down,
    W,
    A,
    S,
    D,
    Enter,
    Space,
    H,
    R,
    T,
}
