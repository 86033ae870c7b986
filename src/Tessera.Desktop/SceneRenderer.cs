using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tessera.Engine;

namespace Tessera.Desktop;

/// <summary>
/// Draws what the world shows, in its drawing order, through one sprite batch. What stands still
/// is kept in a render target and copied each frame without blending, so a frame spends its
/// pixels only on what moves.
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
    private RenderTarget2D? layer;
    private long layerNumber;

    public SceneRenderer(GraphicsDevice device, LabelFonts fonts, bool cacheLayers = true)
    {
        this.device = device;
        batch = new SpriteBatch(device);
        textures = new PictureTextures(device);
        list = new DrawList(fonts);
        CachesLayers = cacheLayers;
        device.DeviceReset += OnDeviceReset;
    }

    /// <summary>When false every frame is drawn whole, for comparing against the cached layers.</summary>
    public bool CachesLayers { get; }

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
        var commands = list.Commands;
        int width = device.PresentationParameters.BackBufferWidth;
        int height = device.PresentationParameters.BackBufferHeight;
        int cached = PrepareLayer(width, height, world.Clock.RealTime);

        device.SetRenderTarget(null);
        over.Clear();
        if (cached > 0)
        {
            for (int i = 0; i < commands.Count; i++)
                if (!cache.FromLayer(i)) over.Add(cache.BoxOf(i));
            // The layer covers every pixel, so it replaces the clear; where the back buffer still
            // holds the last frame, the same copy is clipped to the boxes that need mending.
            if (keptLastFrame && damage.TryMend(layerNumber, width, height, over, mend))
            {
                foreach (var box in mend)
                {
                    device.ScissorRectangle = new Rectangle(box.X0, box.Y0, box.X1 - box.X0, box.Y1 - box.Y0);
                    CopyLayer(Clipped);
                }
            }
            else
            {
                CopyLayer(RasterizerState.CullNone);
            }
        }
        else
        {
            device.Clear(Background);
        }
        DrawCommands(commands, cached > 0 ? Which.NotLayer : Which.All, Matrix.Identity);
        damage.Shown(cached > 0 ? layerNumber : -1, width, height, over);
        shown.Shown(commands);
    }

    /// <summary>
    /// Draws one frame of the window's size for a screenshot and leaves it bound for reading back.
    /// With a layer in use the rest of the frame is drawn over the layer itself, as it would be
    /// over its copy in the window, so a screenshot needs no second window-sized target; the layer
    /// is made again for the next frame. Otherwise the frame goes into a target of its own, which
    /// the caller then owns.
    /// </summary>
    public RenderTarget2D DrawForScreenshot(World world, int width, int height, out bool callerOwnsTarget)
    {
        list.Build(world);
        plannedStep = -1;
        var commands = list.Commands;
        int cached = PrepareLayer(width, height, world.Clock.RealTime);
        if (cached > 0 && layer != null)
        {
            device.SetRenderTarget(layer);
            DrawCommands(commands, Which.NotLayer, Upright(layer));
            // It holds the whole frame now, not the still part.
            cache.Forget();
            damage.Forget();
            callerOwnsTarget = false;
            return layer;
        }
        var target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        device.SetRenderTarget(target);
        device.Clear(Background);
        DrawCommands(commands, Which.All, Upright(target));
        callerOwnsTarget = true;
        return target;
    }

    /// <summary>Makes the layer again when it must be; the number of commands it holds (0 for none).</summary>
    private int PrepareLayer(int width, int height, double now)
    {
        if (!CachesLayers || width <= 0 || height <= 0) return 0;
        if (layer != null && (layer.Width != width || layer.Height != height))
        {
            layer.Dispose();
            layer = null;
        }
        if (layer == null) cache.Forget();
        int cached = cache.Choose(list.Commands, list.CoverRun, now, out var work);
        if (work == LayerWork.Remake)
        {
            DrawLayer(width, height);
            layerNumber++;
        }
        else if (work == LayerWork.Add)
        {
            device.SetRenderTarget(layer);
            DrawCommands(list.Commands, Which.Added, Upright(layer!));
            device.SetRenderTarget(null);
            // Coming back from a target clears the window's back buffer, so it is copied whole.
            layerNumber++;
        }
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
    /// Reads back a render target this renderer drew into, row by row from the top, packed
    /// R | G &lt;&lt; 8 | B &lt;&lt; 16 | A &lt;&lt; 24. Rows are fetched a strip at a time straight
    /// from the target, which must stay the bound one while they are read, so the whole picture
    /// is never held; without the GL entry point for that, the target is read whole.
    /// </summary>
    public static PngFile.RowReader RowsOf(RenderTarget2D target)
    {
        int width = target.Width, height = target.Height;
        IntPtr readPixels = SdlNative.GlGetProcAddress("glReadPixels");
        if (readPixels == IntPtr.Zero)
        {
            var pixels = new uint[width * height];
            target.GetData(pixels);
            // Drawn the way up the window is: its first row is the bottom one.
            return (y, into) => pixels.AsSpan((height - 1 - y) * width, width).CopyTo(into);
        }
        return Strips(readPixels, width, height);
    }

    /// <summary>The window's back buffer, read as <see cref="RowsOf"/> reads a target; null without the GL entry point.</summary>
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

    /// <summary>
    /// Render targets are drawn the other way up from the window, which turns the rasteriser's
    /// rule for a pixel centre exactly on an edge round: a shape would gain a row on one side
    /// and lose one on the other. Drawn through this turn they match the window pixel for pixel.
    /// </summary>
    private static Matrix Upright(RenderTarget2D target) =>
        Matrix.CreateScale(1f, -1f, 1f) * Matrix.CreateTranslation(0f, target.Height, 0f);

    private void CopyLayer(RasterizerState rasterizer)
    {
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, rasterizer, null, Matrix.Identity);
        // The layer is stored the way up the window is, so it is read turned over.
        batch.Draw(layer!, Vector2.Zero, null, Color.White, 0f, Vector2.Zero, Vector2.One, SpriteEffects.FlipVertically, 0f);
        batch.End();
    }

    private void DrawLayer(int width, int height)
    {
        layer ??= new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        device.SetRenderTarget(layer);
        device.Clear(Background);
        DrawCommands(list.Commands, Which.Layer, Upright(layer));
        device.SetRenderTarget(null);
    }

    private enum Which { All, Layer, NotLayer, Added }

    /// <summary>Draws, in order, all the commands, those the layer holds, those it does not, or those just added to it.</summary>
    private void DrawCommands(List<DrawCommand> commands, Which which, Matrix transform)
    {
        if (commands.Count == 0) return;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone, null, transform);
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
