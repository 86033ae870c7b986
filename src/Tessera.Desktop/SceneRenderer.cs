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
    /// Draws one frame into the given render target, or the window when none is given. When the
    /// window's back buffer still holds the last frame drawn into it, the layer is copied only
    /// where something was or is drawn over it.
    /// </summary>
    public void Draw(World world, RenderTarget2D? target = null, bool keptLastFrame = false)
    {
        list.Build(world);
        var commands = list.Commands;
        int width = target?.Width ?? device.PresentationParameters.BackBufferWidth;
        int height = target?.Height ?? device.PresentationParameters.BackBufferHeight;
        int cached = 0;
        if (CachesLayers && width > 0 && height > 0)
        {
            if (layer != null && (layer.Width != width || layer.Height != height))
            {
                layer.Dispose();
                layer = null;
            }
            if (layer == null) cache.Forget();
            cached = cache.Choose(commands, list.CoverRun, out bool remake);
            if (remake)
            {
                DrawLayer(width, height, target);
                layerNumber++;
            }
        }

        device.SetRenderTarget(target);
        var transform = Upright(target);
        over.Clear();
        if (cached > 0)
        {
            for (int i = 0; i < commands.Count; i++)
                if (!cache.FromLayer(i)) over.Add(cache.BoxOf(i));
            // The layer covers every pixel, so it replaces the clear; where the back buffer still
            // holds the last frame, the same copy is clipped to the boxes that need mending.
            if (target == null && keptLastFrame && damage.TryMend(layerNumber, width, height, over, mend))
            {
                foreach (var box in mend)
                {
                    device.ScissorRectangle = new Rectangle(box.X0, box.Y0, box.X1 - box.X0, box.Y1 - box.Y0);
                    CopyLayer(Clipped, transform);
                }
            }
            else
            {
                CopyLayer(RasterizerState.CullNone, transform);
            }
        }
        else
        {
            device.Clear(Background);
        }
        DrawCommands(commands, fromLayer: false, cached > 0, transform);
        if (target == null) damage.Shown(cached > 0 ? layerNumber : -1, width, height, over);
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
    }

    /// <summary>
    /// Reads back a render target this renderer drew into, as rows from the top, packed
    /// R | G &lt;&lt; 8 | B &lt;&lt; 16 | A &lt;&lt; 24.
    /// </summary>
    public static void ReadBack(RenderTarget2D target, uint[] pixels)
    {
        target.GetData(pixels);
        // Drawn the way up the window is: its first row is the bottom one.
        int width = target.Width;
        var row = new uint[width];
        for (int top = 0, bottom = target.Height - 1; top < bottom; top++, bottom--)
        {
            var upper = pixels.AsSpan(top * width, width);
            var lower = pixels.AsSpan(bottom * width, width);
            upper.CopyTo(row);
            lower.CopyTo(upper);
            row.CopyTo(lower);
        }
    }

    private static readonly RasterizerState Clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    /// <summary>
    /// Render targets are drawn the other way up from the window, which turns the rasteriser's
    /// rule for a pixel centre exactly on an edge round: a shape would gain a row on one side
    /// and lose one on the other. Drawn through this turn they match the window pixel for pixel.
    /// </summary>
    private static Matrix Upright(RenderTarget2D? target) =>
        target == null ? Matrix.Identity : Matrix.CreateScale(1f, -1f, 1f) * Matrix.CreateTranslation(0f, target.Height, 0f);

    private void CopyLayer(RasterizerState rasterizer, Matrix transform)
    {
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, rasterizer, null, transform);
        // The layer is stored the way up the window is, so it is read turned over.
        batch.Draw(layer!, Vector2.Zero, null, Color.White, 0f, Vector2.Zero, Vector2.One, SpriteEffects.FlipVertically, 0f);
        batch.End();
    }

    private void DrawLayer(int width, int height, RenderTarget2D? target)
    {
        layer ??= new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        device.SetRenderTarget(layer);
        device.Clear(Background);
        DrawCommands(list.Commands, fromLayer: true, layered: true, Upright(layer));
        device.SetRenderTarget(target);
    }

    /// <summary>Draws, in order, the commands the layer holds, or those it does not (all of them when nothing is layered).</summary>
    private void DrawCommands(List<DrawCommand> commands, bool fromLayer, bool layered, Matrix transform)
    {
        if (commands.Count == 0) return;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone, null, transform);
        for (int i = 0; i < commands.Count; i++)
        {
            if (layered && cache.FromLayer(i) != fromLayer) continue;
            var c = commands[i];
            if (c.Image != null)
                batch.Draw(textures.For(c.Image), c.Position, null, c.Colour, c.Rotation, c.Origin, c.Scale, c.Effects, 0f);
            else
                c.Font!.DrawText(batch, c.Text, c.Position, c.Colour, rotation: c.Rotation, origin: c.Origin, scale: c.Scale);
        }
        batch.End();
    }
}
