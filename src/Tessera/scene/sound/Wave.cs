namespace Tessera.Scene.Sound;

/// <summary>Oscillator shapes, from pure to buzzy.</summary>
public enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
}
