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

    private static readonly delegate* unmanaged<uint, int*, void> GetIntegerv = (delegate* unmanaged<uint, int*, void>)Resolve("glGetIntegerv");
    private static readonly delegate* unmanaged<uint, uint, void> BindTexture = (delegate* unmanaged<uint, uint, void>)Resolve("glBindTexture");
    private static readonly delegate* unmanaged<uint, int, int, int, int, int, int, int, void> CopyTexSubImage2D =
        (delegate* unmanaged<uint, int, int, int, int, int, int, int, void>)Resolve("glCopyTexSubImage2D");

    /// <summary>Whether the GL entry points and the texture's GL name can be had here.</summary>
    public static bool Available(Texture2D texture)
    {
        if (GetIntegerv == null || BindTexture == null || CopyTexSubImage2D == null) return false;
        try
        {
            return GlName(texture) > 0;
        }
        catch (MissingFieldException)
        {
            return false;
        }
    }

    /// <summary>With no render target bound: copies the back buffer's pixels into the texture.</summary>
    public static void Into(Texture2D texture)
    {
        int bound;
        GetIntegerv(TextureBinding2D, &bound);
        BindTexture(Texture2DTarget, (uint)GlName(texture));
        CopyTexSubImage2D(Texture2DTarget, 0, 0, 0, 0, 0, texture.Width, texture.Height);
        // MonoGame keeps its own note of what is bound, so the binding is put back as it was.
        BindTexture(Texture2DTarget, (uint)bound);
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
