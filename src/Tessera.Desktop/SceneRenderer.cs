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
    private RenderTarget2D? layer;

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

    /// <summary>Draws one frame into the given render target, or the window when none is given.</summary>
    public void Draw(World world, RenderTarget2D? target = null)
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
            if (remake) DrawLayer(width, height, target);
        }

        device.SetRenderTarget(target);
        if (cached > 0)
        {
            // The layer covers every pixel, so it replaces the clear.
            batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
            batch.Draw(layer!, Vector2.Zero, Color.White);
            batch.End();
        }
        else
        {
            device.Clear(Background);
        }
        DrawCommands(commands, fromLayer: false, cached > 0);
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
    }

    private void DrawLayer(int width, int height, RenderTarget2D? target)
    {
        layer ??= new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        device.SetRenderTarget(layer);
        device.Clear(Background);
        DrawCommands(list.Commands, fromLayer: true, layered: true);
        device.SetRenderTarget(target);
    }

    /// <summary>Draws, in order, the commands the layer holds, or those it does not (all of them when nothing is layered).</summary>
    private void DrawCommands(List<DrawCommand> commands, bool fromLayer, bool layered)
    {
        if (commands.Count == 0) return;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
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
