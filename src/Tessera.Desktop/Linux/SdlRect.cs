using System.Runtime.InteropServices;

namespace Tessera.Desktop;

/// <summary>SDL's rectangle, laid out as SDL declares it.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct SdlRect
{
    public int X;
    public int Y;
    public int Width;
    public int Height;
}
