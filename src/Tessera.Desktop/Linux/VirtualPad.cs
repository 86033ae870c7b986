using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Input;
using Tessera.Engine;

namespace Tessera.Desktop;

/// <summary>
/// A switch for tests: SDL's virtual joystick, attached at start as a game controller, so the
/// pad reaches the game the way a real one does, through MonoGame's own polling. Lines read from
/// standard input drive it: "press BUTTON" and "release BUTTON" (the engine's button names),
/// "stick X Y" (the left stick, x right and y up, each −1 to 1) and "wait SECONDS" (of game
/// time). One line is carried out a frame, so a press and its release are never polled in the
/// same frame. "pad ready" is printed once the game sees the pad; lines before that wait.
/// </summary>
internal sealed class VirtualPad
{
    // SDL_GameControllerButton and SDL_GameControllerAxis, in SDL's order.
    private const int ButtonCount = 15;
    private const int AxisCount = 6;
    private const int AxisLeftX = 0;
    private const int AxisLeftY = 1;
    private const int AxisTriggerLeft = 4;
    private const int AxisTriggerRight = 5;

    private static readonly Dictionary<PadButton, int> SdlButtons = new()
    {
        [PadButton.A] = 0,
        [PadButton.B] = 1,
        [PadButton.X] = 2,
        [PadButton.Y] = 3,
        [PadButton.Start] = 6,
        [PadButton.LeftShoulder] = 9,
        [PadButton.RightShoulder] = 10,
        [PadButton.DPadUp] = 11,
        [PadButton.DPadDown] = 12,
        [PadButton.DPadLeft] = 13,
        [PadButton.DPadRight] = 14,
    };

    private readonly ConcurrentQueue<string> lines = new();
    private readonly IntPtr joystick;
    private bool ready;
    private double waitUntil = double.NegativeInfinity;

    private VirtualPad(IntPtr joystick)
    {
        this.joystick = joystick;
        var reader = new Thread(ReadCommands) { IsBackground = true, Name = "virtual pad" };
        reader.Start();
    }

    /// <summary>Attaches the pad; null, with the reason on stderr, where SDL refuses.</summary>
    public static VirtualPad? Attach()
    {
        // Under a bare X server the window may never hold the focus; the pad is heard all the same.
        _ = SdlNative.SetHint("SDL_JOYSTICK_ALLOW_BACKGROUND_EVENTS", "1");
        if (SdlNative.InitSubSystem(SdlNative.InitJoystick | SdlNative.InitGameController) != 0)
        {
            HostLog.Line("--virtual-pad: SDL's joysticks did not start: " + SdlNative.LastError());
            return null;
        }
        var desc = new SdlVirtualJoystickDesc
        {
            Version = SdlNative.VirtualJoystickDescVersion,
            Type = SdlNative.JoystickTypeGameController,
            Axes = AxisCount,
            Buttons = ButtonCount,
            ButtonMask = (1u << ButtonCount) - 1,
            AxisMask = (1u << AxisCount) - 1,
            // Kept for the program's life: SDL may hold on to the name.
            Name = Marshal.StringToHGlobalAnsi("Tessera virtual pad"),
        };
        // Zeroed room past the fields known here, should this SDL read a longer description.
        IntPtr block = Marshal.AllocHGlobal(256);
        try
        {
            unsafe
            {
                new Span<byte>((void*)block, 256).Clear();
                *(SdlVirtualJoystickDesc*)block = desc;
            }
            int index = SdlNative.JoystickAttachVirtualEx(block);
            IntPtr joystick = index < 0 ? IntPtr.Zero : SdlNative.JoystickOpen(index);
            if (joystick == IntPtr.Zero)
            {
                HostLog.Line("--virtual-pad: SDL did not attach the virtual joystick: " + SdlNative.LastError());
                return null;
            }
            // At rest an axis stands in the middle, which for a trigger is half pressed.
            _ = SdlNative.JoystickSetVirtualAxis(joystick, AxisTriggerLeft, short.MinValue);
            _ = SdlNative.JoystickSetVirtualAxis(joystick, AxisTriggerRight, short.MinValue);
            return new VirtualPad(joystick);
        }
        finally
        {
            Marshal.FreeHGlobal(block);
        }
    }

    /// <summary>Carries out the next line, if its time has come; before the frame's poll of the pad.</summary>
    public void Step(double gameTime)
    {
        if (!ready)
        {
            if (!GamePad.GetState(0).IsConnected) return;
            ready = true;
            Console.Out.WriteLine("pad ready");
            Console.Out.Flush();
        }
        if (gameTime < waitUntil || !lines.TryDequeue(out string? line)) return;
        string[] words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0) return;
        if (!Apply(words, gameTime)) HostLog.Line($"--virtual-pad: not understood: \"{line}\"");
        // The joystick takes the new state now, so this frame's poll reads it.
        SdlNative.JoystickUpdate();
    }

    private bool Apply(string[] words, double gameTime)
    {
        switch (words[0])
        {
            case "press" or "release" when words.Length == 2 && Enum.TryParse(words[1], out PadButton button) && SdlButtons.TryGetValue(button, out int index):
                return SdlNative.JoystickSetVirtualButton(joystick, index, words[0] == "press" ? (byte)1 : (byte)0) == 0;
            case "stick" when words.Length == 3 && TryUnit(words[1], out float x) && TryUnit(words[2], out float y):
                // SDL's y grows downward.
                return SdlNative.JoystickSetVirtualAxis(joystick, AxisLeftX, Axis(x)) == 0
                    && SdlNative.JoystickSetVirtualAxis(joystick, AxisLeftY, Axis(-y)) == 0;
            case "wait" when words.Length == 2 && double.TryParse(words[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) && seconds >= 0:
                waitUntil = gameTime + seconds;
                return true;
            default:
                return false;
        }
    }

    private static bool TryUnit(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value is >= -1f and <= 1f;

    private static short Axis(float unit) => (short)MathF.Round(unit * short.MaxValue);

    private void ReadCommands()
    {
        try
        {
            for (string? line; (line = Console.In.ReadLine()) != null;) lines.Enqueue(line.Trim());
        }
        catch (IOException)
        {
        }
    }
}
