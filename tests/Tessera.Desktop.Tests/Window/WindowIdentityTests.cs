using System.Globalization;
using System.Runtime.InteropServices;

namespace Tessera.Desktop.Tests;

/// <summary>
/// What a desktop's task bar reads off the real window: its title, its class and its icon. On a
/// display of its own, as xdotool's search walks every window and fails on one closing meanwhile.
/// </summary>
public sealed class WindowIdentityTests(OwnDisplay own) : OnOwnDisplay(own)
{
    [SkippableFact]
    public void The_window_is_titled_Tessera_has_the_class_Tessera_and_carries_the_games_icon()
    {
        var (available, reason) = Display.Availability;
        Skip.If(!available, reason);
        Skip.IfNot(XTool.Available, "xdotool is not installed (.ci/run installs it)");
        using var temp = new TempFolder();
        // An environment that names a class of its own would hide the one the program sets.
        var environment = new Dictionary<string, string?> { ["SDL_VIDEO_X11_WMCLASS"] = null };
        using var program = DesktopProgram.Start(Display, environment, "--data-dir", temp.File("data"), "--skip-tutorial", "--size", "300x500");
        try
        {
            string window = XTool.WaitForWindow(Display, program, TimeSpan.FromSeconds(30));
            Assert.Equal("Tessera", XTool.Run(Display, TimeSpan.FromSeconds(5), "getwindowname", window));
            // WM_CLASS holds an instance name and a class name; both are Tessera.
            foreach (string part in new[] { "--classname", "--class" })
                Assert.Contains(window, XTool.Run(Display, TimeSpan.FromSeconds(5), "search", part, "^Tessera$").Split('\n'));

            var (width, height, argb) = Icon(ulong.Parse(window, CultureInfo.InvariantCulture));
            Assert.Equal((64, 64), (width, height));
            uint corner = argb[0], block = argb[(int)(height * 0.4) * width + (int)(width * 0.3)];
            Assert.Equal(0u, corner >> 24);
            Assert.Equal(0xFFu, block >> 24);
            uint r = (block >> 16) & 0xFF, g = (block >> 8) & 0xFF, b = block & 0xFF;
            Assert.True(r > 180 && g < 110 && b < 110, $"the icon's first block reads #{block & 0xFFFFFF:X6}, not red");
        }
        finally
        {
            DesktopProgram.AssertQuits(program, TimeSpan.FromSeconds(20));
        }
    }

    /// <summary>The first picture of the window's _NET_WM_ICON: width, height, then ARGB pixels.</summary>
    private (int Width, int Height, uint[] Argb) Icon(ulong window)
    {
        IntPtr display = Xlib.XOpenDisplay(Display.Name);
        Assert.True(display != IntPtr.Zero, "cannot open the display");
        try
        {
            ulong atom = Xlib.XInternAtom(display, "_NET_WM_ICON", false);
            int status = Xlib.XGetWindowProperty(display, window, atom, 0, 1 << 20, false, 0,
                out _, out int format, out ulong items, out _, out IntPtr data);
            Assert.True(status == 0 && data != IntPtr.Zero && format == 32 && items >= 2, "the window has no icon");
            try
            {
                // Format 32 comes as C longs, whatever their size.
                var longs = new long[items];
                if (IntPtr.Size == 8) Marshal.Copy(data, longs, 0, (int)items);
                else
                {
                    var ints = new int[items];
                    Marshal.Copy(data, ints, 0, (int)items);
                    for (int i = 0; i < ints.Length; i++) longs[i] = ints[i];
                }
                int width = (int)longs[0], height = (int)longs[1];
                Assert.True(items >= 2 + (ulong)(width * height), "the icon is cut short");
                var argb = new uint[width * height];
                for (int i = 0; i < argb.Length; i++) argb[i] = (uint)longs[2 + i];
                return (width, height, argb);
            }
            finally
            {
                _ = Xlib.XFree(data);
            }
        }
        finally
        {
            _ = Xlib.XCloseDisplay(display);
        }
    }
}
