namespace Tessera.Engine;

/// <summary>The buttons of a gamepad the game listens to, named by their place on a standard pad.</summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    LeftShoulder,
    RightShoulder,
    Start,
    DPadLeft,
    DPadRight,
    DPadUp,
    DPadDown,
}
