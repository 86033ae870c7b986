using System.Runtime.InteropServices;

namespace Tessera.Desktop;

/// <summary>SDL's description of a display mode, laid out as SDL declares it.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct SdlDisplayMode
{
    public uint Format;
    public int Width;
    public int Height;
    public int RefreshRate;
    public IntPtr DriverData;
}
