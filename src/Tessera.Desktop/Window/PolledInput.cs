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
        foreach (var (key, xna, _, _) in KeyTable.Rows)
        {
            bool down = state.IsKeyDown(xna);
            if (down && !keysWereDown.Contains(xna)) keyboard.Press(key);
            if (down) keysWereDown.Add(xna);
            else if (keysWereDown.Remove(xna)) keyboard.Release(key);
        }
    }
}
