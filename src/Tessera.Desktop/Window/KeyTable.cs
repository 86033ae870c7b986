using Microsoft.Xna.Framework.Input;
using Tessera.Engine;

namespace Tessera.Desktop;

/// <summary>
/// The keys the game hears, one row a key: where the key sits on the keyboard (SDL's scancode,
/// whatever the layout), for the event watch, and MonoGame's name of it, for polling.
/// </summary>
internal static class KeyTable
{
    /// <summary>No second scancode for the key.</summary>
    public const int NoScancode = -1;

    /// <summary>A key of the game, MonoGame's key polled for it, and the scancodes that press it.</summary>
    internal readonly record struct Row(Key Key, Keys Polled, int Scancode, int OtherScancode = NoScancode);

    public static readonly Row[] Rows =
    [
        new(Key.Escape, Keys.Escape, SdlNative.ScancodeEscape),
        new(Key.F3, Keys.F3, SdlNative.ScancodeF3),
        new(Key.F11, Keys.F11, SdlNative.ScancodeF11),
        new(Key.F1, Keys.F1, SdlNative.ScancodeF1),
        new(Key.Digit1, Keys.D1, SdlNative.Scancode1),
        new(Key.Digit2, Keys.D2, SdlNative.Scancode2),
        new(Key.Digit3, Keys.D3, SdlNative.Scancode3),
        new(Key.Tab, Keys.Tab, SdlNative.ScancodeTab),
        new(Key.LeftShift, Keys.LeftShift, SdlNative.ScancodeLeftShift),
        new(Key.RightShift, Keys.RightShift, SdlNative.ScancodeRightShift),
        new(Key.Left, Keys.Left, SdlNative.ScancodeLeft),
        new(Key.Right, Keys.Right, SdlNative.ScancodeRight),
        new(Key.Up, Keys.Up, SdlNative.ScancodeUp),
        new(Key.Down, Keys.Down, SdlNative.ScancodeDown),
        new(Key.W, Keys.W, SdlNative.ScancodeW),
        new(Key.A, Keys.A, SdlNative.ScancodeA),
        new(Key.S, Keys.S, SdlNative.ScancodeS),
        new(Key.D, Keys.D, SdlNative.ScancodeD),
        // The keypad's Enter confirms as the main one does.
        new(Key.Enter, Keys.Enter, SdlNative.ScancodeReturn, SdlNative.ScancodeKeypadEnter),
        new(Key.Space, Keys.Space, SdlNative.ScancodeSpace),
        new(Key.H, Keys.H, SdlNative.ScancodeH),
        new(Key.R, Keys.R, SdlNative.ScancodeR),
        new(Key.T, Keys.T, SdlNative.ScancodeT),
    ];

    // Indexed by scancode, so a key event finds its key with one read.
    private static readonly Key?[] ByScancode = IndexByScancode();

    /// <summary>The game's key for an SDL scancode, or null for a key the game does not hear.</summary>
    public static Key? OfScancode(int scancode) =>
        (uint)scancode < (uint)ByScancode.Length ? ByScancode[scancode] : null;

    private static Key?[] IndexByScancode()
    {
        int length = 0;
        foreach (var row in Rows) length = Math.Max(length, Math.Max(row.Scancode, row.OtherScancode) + 1);
        var keys = new Key?[length];
        foreach (var row in Rows)
        {
            keys[row.Scancode] = row.Key;
            if (row.OtherScancode != NoScancode) keys[row.OtherScancode] = row.Key;
        }
        return keys;
    }
}
