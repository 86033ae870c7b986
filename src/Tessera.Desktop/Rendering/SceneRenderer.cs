using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tessera.Engine;

namespace Tessera.Desktop;

/// <summary>
/// Draws what the world shows, in its drawing order, through one sprite batch. What stands still
/// is drawn into the window once, copied out into a texture, and copied back each frame without
/// blending, so a frame spends its pixels only on what moves.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    public static readonly Color Background = new(0x0F, 0x1A, 0x30);

    private readonly GraphicsDevice device;
    private readonly SpriteBatch batch;
    private readonly PictureTextures textures;
    private readonly FramePlan plan;
    private Texture2D? layer;

    public SceneRenderer(GraphicsDevice device, FramePlan plan)
    {
        this.device = device;
        this.plan = plan;
        batch = new SpriteBatch(device);
        textures = new PictureTextures(device);
        device.DeviceReset += OnDeviceReset;
    }

    /// <summary>When false every frame is drawn whole, for comparing against the cached layers.</summary>
    public bool CachesLayers => plan.CachesLayers;

    /// <summary>Whether the layer is copied out of the window through memory (for a software GL driver).</summary>
    public bool CopiesLayerThroughMemory { get; init; }

    /// <summary>
    /// Makes the textures of the pictures on screen now, so the first frame waits for none. A
    /// picture first shown later (a panel's card, the shop's cells, the lessons' marks) is held,
    /// mostly as runs of one colour, and made a texture when it is first drawn: a texture with its
    /// smaller levels is larger than its pixels, and a game at rest holds none it never showed.
    /// </summary>
    public void Preload(World world)
    {
        var all = new List<Drawable>();
        for (int i = 0; i < world.Roots.Count; i++)
            world.Roots[i].GetComponentsInChildren(all, includeInactive: true);
        var later = new List<PixelImage>();
        foreach (var drawable in all)
        {
            var image = drawable switch
            {
                Sprite { Picture: { } picture } => picture.Image,
                UiImage { Picture: { } picture } => picture.Image,
                _ => null,
            };
            if (image == null) continue;
            if (drawable.Owner.ActiveInHierarchy) textures.For(image);
            else later.Add(image);
        }
        // After every picture on screen, so one shared with a hidden object is not held too.
        foreach (var image in later) textures.Hold(image);
    }

    /// <summary>
    /// The first frame at a new window size (the first of all, after a resize, full screen) is
    /// preceded by one of plain background, shown, so the GL driver takes the size in.
    /// </summary>
    public void TakeInNewSize()
    {
        var pp = device.PresentationParameters;
        if (!plan.TakesNewSize(pp.BackBufferWidth, pp.BackBufferHeight)) return;
        device.SetRenderTarget(null);
        device.Clear(Background);
        device.Present();
    }

    /// <summary>
    /// Draws the frame the plan chose to show into the window. When its back buffer still holds
    /// the last frame drawn into it, the layer is copied only where something was or is drawn over it.
    /// </summary>
    public void Draw(World world)
    {
        TakeInNewSize();
        plan.BeginShown(world);
        DrawPlanned(world);
    }

    /// <summary>
    /// Draws the frame of the world as it is into the window's back buffer, exactly as a frame
    /// shown would be but never mended, and leaves it there to be read back; it is not shown. A
    /// layer made for it is not kept: a screenshot is the run's last frame.
    /// </summary>
    public void DrawForScreenshot(World world)
    {
        TakeInNewSize();
        plan.Build(world);
        DrawPlanned(world, keepLayer: false, mayMend: false);
    }

    /// <summary>
    /// Draws the frame of the world as it is whole into the window's back buffer, as a window with
    /// no layer draws it, without showing it: a reference to read back. The layer is left as it is;
    /// what the back buffer held is gone, so the next frame is drawn whole.
    /// </summary>
    public void DrawWholeUnshown(World world)
    {
        plan.Build(world);
        device.SetRenderTarget(null);
        device.Clear(Background);
        DrawCommands(plan.Commands, Which.All);
        plan.DrawWholeNext();
    }

    private void DrawPlanned(World world, bool keepLayer = true, bool mayMend = true)
    {
        int width = device.PresentationParameters.BackBufferWidth;
        int height = device.PresentationParameters.BackBufferHeight;
        device.SetRenderTarget(null);
        bool layerEmpty = PrepareLayerTexture(width, height, keepLayer);
        var work = plan.Frame(world, width, height, layerEmpty, keepLayer, mayMend);
        var commands = plan.Commands;
        // The layer is drawn into the window itself and copied out of it, so it holds the very
        // pixels a frame drawn whole would.
        if (work.Layer == LayerWork.Remake)
        {
            device.Clear(Background);
            DrawCommands(commands, Which.Layer);
        }
        else if (work.Layer == LayerWork.Add)
        {
            CopyLayer(RasterizerState.CullNone);
            DrawCommands(commands, Which.Added);
        }
        if (work.CopyLayerOut) BackBufferCopy.Into(layer!, CopiesLayerThroughMemory);
        switch (work.Window)
        {
            case WindowWork.Clear:
                device.Clear(Background);
                break;
            case WindowWork.CopyLayer:
                CopyLayer(RasterizerState.CullNone);
                break;
            case WindowWork.Mend:
                foreach (var box in plan.Mend)
                {
                    device.ScissorRectangle = new Rectangle(box.X0, box.Y0, box.X1 - box.X0, box.Y1 - box.Y0);
                    CopyLayer(Clipped);
                }
                // The clip would stay on in GL should nothing be drawn after it; it then clips nothing.
                device.ScissorRectangle = new Rectangle(0, 0, width, height);
                break;
        }
        DrawCommands(commands, work.OverLayer ? Which.NotLayer : Which.All);
    }

    /// <summary>
    /// Keeps a layer texture of the window's size where layers are cached and kept; whether it
    /// holds nothing (new, or gone with the old size).
    /// </summary>
    private bool PrepareLayerTexture(int width, int height, bool keep)
    {
        if (layer != null && (layer.Width != width || layer.Height != height))
        {
            layer.Dispose();
            layer = null;
        }
        if (layer != null) return false;
        if (keep && plan.CachesLayers && width > 0 && height > 0)
        {
            layer = new Texture2D(device, width, height, false, SurfaceFormat.Color);
            if (!BackBufferCopy.Available(layer))
            {
                // Without a way to copy the window's pixels, every frame is drawn whole.
                layer.Dispose();
                layer = null;
                plan.StopCachingLayers();
            }
        }
        return true;
    }

    public void Dispose()
    {
        device.DeviceReset -= OnDeviceReset;
        layer?.Dispose();
        batch.Dispose();
        textures.Dispose();
    }

    private void OnDeviceReset(object? sender, EventArgs e)
    {
        layer?.Dispose();
        layer = null;
        plan.WindowLost();
    }

    /// <summary>
    /// Reads back the window's back buffer, row by row from the top, packed
    /// R | G &lt;&lt; 8 | B &lt;&lt; 16 | A &lt;&lt; 24, a strip at a time, so the whole picture is
    /// never held; null without the GL entry point for that.
    /// </summary>
    public static PngFile.RowReader? RowsOfWindow(int width, int height)
    {
        IntPtr readPixels = SdlNative.GlGetProcAddress("glReadPixels");
        return readPixels == IntPtr.Zero ? null : Strips(readPixels, width, height);
    }

    private static PngFile.RowReader Strips(IntPtr readPixels, int width, int height)
    {
        var strip = new uint[width * Math.Min(StripRows, height)];
        int stripTop = -1, stripRows = 0;
        return (y, into) =>
        {
            if (y < stripTop || y >= stripTop + stripRows)
            {
                stripTop = y;
                stripRows = Math.Min(StripRows, height - y);
                // The target's first row is the bottom one, so the strip from y down is read from below.
                ReadPixels(readPixels, height - y - stripRows, width, stripRows, strip);
            }
            int fromBottom = stripTop + stripRows - 1 - y;
            strip.AsSpan(fromBottom * width, width).CopyTo(into);
        };
    }

    private const int StripRows = 32;
    private const uint GlRgba = 0x1908, GlUnsignedByte = 0x1401;

    private static unsafe void ReadPixels(IntPtr readPixels, int y, int width, int rows, uint[] into)
    {
        var read = (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)readPixels;
        fixed (uint* p = into) read(0, y, width, rows, GlRgba, GlUnsignedByte, p);
    }

    private static readonly RasterizerState Clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private void CopyLayer(RasterizerState rasterizer)
    {
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, rasterizer, null, Matrix.Identity);
        // The layer is stored the way up the window is, so it is read turned over.
        batch.Draw(layer!, Vector2.Zero, null, Color.White, 0f, Vector2.Zero, Vector2.One, SpriteEffects.FlipVertically, 0f);
        batch.End();
    }

    private enum Which { All, Layer, NotLayer, Added }

    /// <summary>Draws, in order, all the commands, those the layer holds, those it does not, or those just added to it.</summary>
    private void DrawCommands(List<DrawCommand> commands, Which which)
    {
        if (commands.Count == 0) return;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone, null, Matrix.Identity);
        for (int i = 0; i < commands.Count; i++)
        {
            bool wanted = which switch
            {
                Which.Layer => plan.FromLayer(i),
                Which.NotLayer => !plan.FromLayer(i),
                Which.Added => plan.AddedToLayer(i),
                _ => true,
            };
            if (!wanted) continue;
            var c = commands[i];
            if (c.Image != null)
                batch.Draw(textures.For(c.Image), c.Position, null, c.Colour, c.Rotation, c.Origin, c.Scale, c.Effects, 0f);
            else
                c.Font!.DrawText(batch, c.Text, c.Position, c.Colour, rotation: c.Rotation, origin: c.Origin, scale: c.Scale);
        }
        batch.End();
    }
}
