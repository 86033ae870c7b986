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
    private readonly DrawList list;
    private readonly LayerCache cache = new();
    private readonly WindowDamage damage = new();
    private readonly ShownFrame shown = new();
    private long plannedStep = -1;
    private readonly List<PixelBox> over = new();
    private readonly List<PixelBox> mend = new();
    private Texture2D? layer;
    private long layerNumber;

    public SceneRenderer(GraphicsDevice device, LabelFonts fonts, bool cacheLayers = true)
    {
        this.device = device;
        batch = new SpriteBatch(device);
        textures = new PictureTextures(device);
        list = new DrawList(fonts);
        cachesLayers = cacheLayers;
        device.DeviceReset += OnDeviceReset;
    }

    /// <summary>When false every frame is drawn whole, for comparing against the cached layers.</summary>
    public bool CachesLayers => cachesLayers;

    private bool cachesLayers;

    /// <summary>Whether the layer is copied out of the window through memory (for a software GL driver).</summary>
    public bool CopiesLayerThroughMemory { get; init; }

    /// <summary>Makes the textures of every picture in the scene, shown or not, so none is built mid-game.</summary>
    public void Preload(World world)
    {
        var all = new List<Drawable>();
        for (int i = 0; i < world.Roots.Count; i++)
            world.Roots[i].GetComponentsInChildren(all, includeInactive: true);
        foreach (var drawable in all)
        {
            switch (drawable)
            {
                case Sprite { Picture: { } picture }:
                    textures.For(picture.Image);
                    break;
                case UiImage { Picture: { } picture }:
                    textures.For(picture.Image);
                    // An interface picture is never drawn grey, so once it is a texture nothing
                    // reads its pixels (and were it read, it would be drawn again).
                    picture.Image.ForgetPixels();
                    break;
            }
        }
    }

    /// <summary>Whatever the window's back buffer holds, the next frame drawn into it is drawn whole.</summary>
    public void DrawWholeNext() => damage.Forget();

    /// <summary>
    /// Plans the frame of the world as it is and says how it differs from the one last drawn into
    /// the window. A <see cref="Draw"/> in the same step draws this plan instead of making it again.
    /// </summary>
    public FrameChange Plan(World world)
    {
        list.Build(world);
        plannedStep = world.Clock.FrameCount;
        return shown.Compare(list.Commands);
    }

    /// <summary>
    /// Draws one frame into the window. When its back buffer still holds the last frame drawn into
    /// it, the layer is copied only where something was or is drawn over it.
    /// </summary>
    public void Draw(World world, bool keptLastFrame = false)
    {
        if (plannedStep != world.Clock.FrameCount) list.Build(world);
        plannedStep = -1;
        DrawBuilt(keptLastFrame, world.Clock.RealTime);
    }

    /// <summary>
    /// Draws the frame of the world as it is into the window's back buffer, exactly as a frame
    /// shown would be but never mended, and leaves it there to be read back; it is not shown. A
    /// layer made for it is not kept: a screenshot is the run's last frame.
    /// </summary>
    public void DrawForScreenshot(World world)
    {
        list.Build(world);
        plannedStep = -1;
        DrawBuilt(keptLastFrame: false, world.Clock.RealTime, keepLayer: false);
    }

    /// <summary>
    /// Draws the frame of the world as it is whole into the window's back buffer, as a window with
    /// no layer draws it, without showing it: a reference to read back. The layer is left as it is;
    /// what the back buffer held is gone, so the next frame is drawn whole.
    /// </summary>
    public void DrawWholeUnshown(World world)
    {
        list.Build(world);
        plannedStep = -1;
        device.SetRenderTarget(null);
        device.Clear(Background);
        DrawCommands(list.Commands, Which.All);
        damage.Forget();
    }

    private void DrawBuilt(bool keptLastFrame, double now, bool keepLayer = true)
    {
        var commands = list.Commands;
        int width = device.PresentationParameters.BackBufferWidth;
        int height = device.PresentationParameters.BackBufferHeight;
        device.SetRenderTarget(null);
        int cached = PrepareLayer(width, height, now, keepLayer, out bool inWindow);
        over.Clear();
        if (cached > 0)
        {
            for (int i = 0; i < commands.Count; i++)
                if (!cache.FromLayer(i)) over.Add(cache.BoxOf(i));
            // The layer covers every pixel, so it replaces the clear; where the back buffer still
            // holds the last frame, the same copy is clipped to the boxes that need mending. A
            // layer made this frame is in the window already.
            if (!inWindow && keptLastFrame && damage.TryMend(layerNumber, width, height, over, mend))
            {
                foreach (var box in mend)
                {
                    device.ScissorRectangle = new Rectangle(box.X0, box.Y0, box.X1 - box.X0, box.Y1 - box.Y0);
                    CopyLayer(Clipped);
                }
                // The clip would stay on in GL should nothing be drawn after it; it then clips nothing.
                device.ScissorRectangle = new Rectangle(0, 0, width, height);
            }
            else if (!inWindow)
            {
                CopyLayer(RasterizerState.CullNone);
            }
        }
        else
        {
            device.Clear(Background);
        }
        DrawCommands(commands, cached > 0 ? Which.NotLayer : Which.All);
        damage.Shown(cached > 0 ? layerNumber : -1, width, height, over);
        shown.Shown(commands);
    }

    /// <summary>
    /// Makes the layer again when it must be; the number of commands it holds (0 for none). The
    /// layer is drawn into the window itself and copied out of it, so it holds the very pixels a
    /// frame drawn whole would; <paramref name="inWindow"/> tells that the window holds it now.
    /// </summary>
    private int PrepareLayer(int width, int height, double now, bool keep, out bool inWindow)
    {
        inWindow = false;
        if (!cachesLayers || width <= 0 || height <= 0) return 0;
        if (layer != null && (layer.Width != width || layer.Height != height))
        {
            layer.Dispose();
            layer = null;
        }
        if (layer == null) cache.Forget();
        int cached = cache.Choose(list.Commands, list.CoverRun, now, out var work);
        if (work == LayerWork.None) return cached;
        if (keep && layer == null)
        {
            layer = new Texture2D(device, width, height, false, SurfaceFormat.Color);
            if (!BackBufferCopy.Available(layer))
            {
                // Without a way to copy the window's pixels, every frame is drawn whole.
                layer.Dispose();
                layer = null;
                cachesLayers = false;
                cache.Forget();
                return 0;
            }
        }
        if (work == LayerWork.Remake)
        {
            device.Clear(Background);
            DrawCommands(list.Commands, Which.Layer);
        }
        else
        {
            CopyLayer(RasterizerState.CullNone);
            DrawCommands(list.Commands, Which.Added);
        }
        inWindow = true;
        if (!keep)
        {
            // Not copied out, so the layer holds nothing now.
            cache.Forget();
            return cached;
        }
        BackBufferCopy.Into(layer!, CopiesLayerThroughMemory);
        layerNumber++;
        return cached;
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
        damage.Forget();
        shown.Forget();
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
                Which.Layer => cache.FromLayer(i),
                Which.NotLayer => !cache.FromLayer(i),
                Which.Added => cache.AddedToLayer(i),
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
