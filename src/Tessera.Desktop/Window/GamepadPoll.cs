/*
 * Reads pad 0 on each Poll and copies the mapped buttons and the left stick into the caller's
 * Gamepad. Two flags carry over between calls: one ends polling for good after a failed read, the
 * other makes a disconnect release the pad just once. The button table drives both the copying and
 * the release, so a button added there gets both.
 */
using Microsoft.Xna.Framework.Input;
using Tessera.Engine;
using XnaButtons = Microsoft.Xna.Framework.Input.Buttons;

namespace Tessera.Desktop;

/// <summary>Reads the first gamepad once a frame and hands its buttons and left stick to the engine's gamepad.</summary>
internal sealed class GamepadPoll
{
    private static readonly (XnaButtons Xna, PadButton Button)[] Mapped =
    [
        (XnaButtons.A, PadButton.A), (XnaButtons.B, PadButton.B), (XnaButtons.X, PadButton.X), (XnaButtons.Y, PadButton.Y),
        (XnaButtons.LeftShoulder, PadButton.LeftShoulder), (XnaButtons.RightShoulder, PadButton.RightShoulder),
        (XnaButtons.Start, PadButton.Start),
        (XnaButtons.DPadLeft, PadButton.DPadLeft), (XnaButtons.DPadRight, PadButton.DPadRight),
        (XnaButtons.DPadUp, PadButton.DPadUp), (XnaButtons.DPadDown, PadButton.DPadDown),
    ];

    private bool failed;
    private bool wasConnected;

    public void Poll(Gamepad pad)
    {
        if (failed) return;
        GamePadState state;
        try { state = GamePad.GetState(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            // No gamepad support on this machine: the keyboard and the mouse still play.
            failed = true;
            return;
        }
        if (!state.IsConnected)
        {
            // Runs only on the first poll that finds the pad gone; without it a button held while
            // unplugging would stay held in the engine.
            if (wasConnected) LetGo(pad);
            wasConnected = false;
            return;
        }
        wasConnected = true;
        // Sends the current state, not just changes, so a released button is cleared by the same
        // call.
        foreach (var (xna, button) in Mapped) pad.SetHeld(button, state.IsButtonDown(xna));
        var stick = state.ThumbSticks.Left;
        // Both axes pass unscaled, with up positive as XNA reports it.
        pad.Stick = new System.Numerics.Vector2(stick.X, stick.Y);
    }

    private static void LetGo(Gamepad pad)
    {
        foreach (var (_, button) in Mapped) pad.SetHeld(button, false);
        pad.Stick = default;
    }
}
