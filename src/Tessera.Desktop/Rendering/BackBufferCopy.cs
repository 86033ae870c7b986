using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Graphics;

namespace Tessera.Desktop;

/// <summary>
/// Copies the window's back buffer, as drawn so far, into a texture of its size, inside the GL
/// driver. A layer drawn into the window and copied out this way holds exactly the pixels the
/// window would hold, which a layer drawn into a render target does not: a target is drawn the
/// other way up, and the rounding of the turned coordinates now and then lands a pixel one step
/// of colour away. The texture's first row is the window's bottom one.
/// </summary>
internal static unsafe class BackBufferCopy
{
    private const uint Texture2DTarget = 0x0DE1, TextureBinding2D = 0x8069;
    private const uint GlRgba = 0x1908, GlUnsignedByte = 0x1401;

    /// <summary>Rows read and written at a time through memory: a small buffer, few calls.</summary>
    private const int StripRows = 64;

    private static readonly delegate* unmanaged<uint, int*, void> GetIntegerv = (delegate* unmanaged<uint, int*, void>)Resolve("glGetIntegerv");
    private static readonly delegate* unmanaged<uint, uint, void> BindTexture = (delegate* unmanaged<uint, uint, void>)Resolve("glBindTexture");
    private static readonly delegate* unmanaged<uint, int, int, int, int, int, int, int, void> CopyTexSubImage2D =
        (delegate* unmanaged<uint, int, int, int, int, int, int, int, void>)Resolve("glCopyTexSubImage2D");
    private static readonly delegate* unmanaged<int, int, int, int, uint, uint, void*, void> ReadPixels =
        (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)Resolve("glReadPixels");
    private static readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> TexSubImage2D =
        (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)Resolve("glTexSubImage2D");

    private static uint[]? strip;

    /// <summary>Whether the GL entry points and the texture's GL name can be had here.</summary>
    public static bool Available(Texture2D texture)
    {
        if (GetIntegerv == null || BindTexture == null || CopyTexSubImage2D == null || ReadPixels == null || TexSubImage2D == null) return false;
        try
        {
            return GlName(texture) > 0;
        }
        catch (MissingFieldException)
        {
            return false;
        }
    }

    /// <summary>
    /// With no render target bound: copies the back buffer's pixels into the texture. A software
    /// driver does a GL copy as a draw with a shader of its own, compiled the first time at a cost
    /// of tens of milliseconds and megabytes; through memory (<paramref name="throughMemory"/>) the
    /// same pixels are only read and written, strip by strip, which such a driver does with plain
    /// copies. A hardware driver copies on the card, without waiting for the frame to be drawn.
    /// </summary>
    public static void Into(Texture2D texture, bool throughMemory)
    {
        int bound;
        GetIntegerv(TextureBinding2D, &bound);
        BindTexture(Texture2DTarget, (uint)GlName(texture));
        if (throughMemory) ThroughMemory(texture.Width, texture.Height);
        else CopyTexSubImage2D(Texture2DTarget, 0, 0, 0, 0, 0, texture.Width, texture.Height);
        // MonoGame keeps its own note of what is bound, so the binding is put back as it was.
        BindTexture(Texture2DTarget, (uint)bound);
    }

    private static void ThroughMemory(int width, int height)
    {
        int rows = Math.Min(StripRows, height);
        if (strip == null || strip.Length < width * rows) strip = new uint[width * rows];
        fixed (uint* p = strip)
        {
            // Both count rows from the bottom, so each strip lands where the GL copy would put it.
            for (int y = 0; y < height; y += rows)
            {
                int n = Math.Min(rows, height - y);
                ReadPixels(0, y, width, n, GlRgba, GlUnsignedByte, p);
                TexSubImage2D(Texture2DTarget, 0, 0, y, width, n, GlRgba, GlUnsignedByte, p);
            }
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "glTexture")]
    private static extern ref int GlTextureField(Texture texture);

    private static int GlName(Texture2D texture) => GlTextureField(texture);

    private static IntPtr Resolve(string name)
    {
        try
        {
            return SdlNative.GlGetProcAddress(name);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return IntPtr.Zero;
        }
    }
}
