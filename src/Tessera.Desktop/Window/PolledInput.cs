using Microsoft.Xna.Framework.Input;
using Tessera.Engine;
using NumVector2 = System.Numerics.Vector2;

namespace Tessera.Desktop;

/// <summary>
/// The mouse and keys read once a frame, for when SDL's event watch could not be installed: a
/// press and release between two frames is lost then, which the watch would have seen.
/// </summary>
internal sealed class PolledInput(Pointer pointer, Engine.Keyboard keyboard)
{
    private static readonly (Keys Xna, Engine.Key Key)[] PolledKeys =
    [
        (Keys.Escape, Engine.Key.Escape), (Keys.F3, Engine.Key.F3), (Keys.F11, Engine.Key.F11),
        (Keys.F1, Engine.Key.F1), (Keys.D1, Engine.Key.Digit1), (Keys.D2, Engine.Key.Digit2), (Keys.D3, Engine.Key.Digit3),
        (Keys.Tab, Engine.Key.Tab), (Keys.LeftShift, Engine.Key.LeftShift), (Keys.RightShift, Engine.Key.RightShift),
        (Keys.Left, Engine.Key.Left), (Keys.Right, Engine.Key.Right), (Keys.Up, Engine.Key.Up), (Keys.Down, Engine.Key.Down),
        (Keys.W, Engine.Key.W), (Keys.A, Engine.Key.A), (Keys.S, Engine.Key.S), (Keys.D, Engine.Key.D),
        (Keys.Enter, Engine.Key.Enter), (Keys.Space, Engine.Key.Space),
        (Keys.H, Engine.Key.H), (Keys.R, Engine.Key.R), (Keys.T, Engine.Key.T),
    ];

    private readonly HashSet<Keys> keysWereDown = new();
    private bool mouseWasDown;

    /// <param name="pixelScale">Back-buffer pixels per window coordinate.</param>
    public void Poll(NumVector2 pixelScale)
    {
        PollMouse(pixelScale);
        PollKeys();
    }

    /// <summary>
    /// A press that began in the window ended elsewhere: the next poll starts with the button up,
    /// and keys held now are let go, so a held arrow does not go on moving a piece.
    /// </summary>
    public void ForgetPress()
    {
        mouseWasDown = false;
        keyboard.ReleaseAll();
        keysWereDown.Clear();
    }

    private void PollMouse(NumVector2 pixelScale)
    {
        var state = Mouse.GetState();
        var position = new NumVector2(state.X, state.Y) * pixelScale;
        bool down = state.LeftButton == Microsoft.Xna.Framework.Input.ButtonState.Pressed;
        if (down && !mouseWasDown) pointer.Press(position);
        else if (!down && mouseWasDown) pointer.Release(position);
        else pointer.MoveTo(position);
        mouseWasDown = down;
    }

    private void PollKeys()
    {
        var state = Microsoft.Xna.Framework.Input.Keyboard.GetState();
        foreach (var (xna, key) in PolledKeys)
        {
            bool down = state.IsKeyDown(xna);
            if (down && !keysWereDown.Contains(xna)) keyboard.Press(key);
            if (down) keysWereDown.Add(xna);
            else if (keysWereDown.Remove(xna)) keyboard.Release(key);
        }
    }
}
