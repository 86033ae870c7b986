using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tessera.Engine;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Tessera.Desktop;

/// <summary>
/// Draws what the world shows, in its drawing order, through one sprite batch: pictures as
/// turned and scaled quads, labels as text rendered at their on-screen pixel size.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    public static readonly Color Background = new(0x0F, 0x1A, 0x30);

    private readonly GraphicsDevice device;
    private readonly SpriteBatch batch;
    private readonly PictureTextures textures;
    private readonly LabelFonts fonts;
    private readonly List<Drawable> drawables = new();
    private readonly Gui gui = new();
    private readonly Dictionary<Label, LaidOut> layouts = new();

    public SceneRenderer(GraphicsDevice device, LabelFonts fonts)
    {
        this.device = device;
        this.fonts = fonts;
        batch = new SpriteBatch(device);
        textures = new PictureTextures(device);
    }

    /// <summary>Makes the textures of every picture in the scene, shown or not, so none is built mid-game.</summary>
    public void Preload(World world)
    {
        var all = new List<Drawable>();
        for (int i = 0; i < world.Roots.Count; i++)
            world.Roots[i].GetComponentsInChildren(all, includeInactive: true);
        foreach (var drawable in all)
        {
            var picture = drawable switch
            {
                Sprite sprite => sprite.Picture,
                UiImage image => image.Picture,
                _ => null,
            };
            if (picture != null) textures.For(picture.Image);
        }
    }

    /// <summary>Draws one frame into the current render target (the window when none is set).</summary>
    public void Draw(World world)
    {
        device.Clear(Background);
        var camera = world.Camera;
        var screen = camera.ScreenSize;
        float pixelsPerUnit = camera.PixelsPerUnit;
        world.CollectDrawables(drawables);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        for (int i = 0; i < drawables.Count; i++)
        {
            var drawable = drawables[i];
            var colour = drawable.FinalColour;
            if (!(colour.A > 0f)) continue;
            var placement = ScreenPlacement.From(drawable.Transform.WorldMatrix, screen, pixelsPerUnit);
            switch (drawable)
            {
                case Sprite sprite when sprite.Picture != null:
                    DrawPicture(textures.For(sprite.Picture, sprite.Material), sprite.RectSize, placement, sprite.DrawColour);
                    break;
                case UiImage image when image.Picture != null:
                    DrawPicture(textures.For(image.Picture, Material.Default), image.RectSize, placement, colour);
                    break;
                case Label label when label.Text.Length > 0:
                    DrawLabel(label, placement, colour);
                    break;
            }
        }
        DrawGui(world, screen);
        batch.End();
    }

    /// <summary>The immediate-mode labels, in screen pixels over the scene, hung from their rectangle's upper left.</summary>
    private void DrawGui(World world, System.Numerics.Vector2 screen)
    {
        world.RunGui(gui, screen);
        var labels = gui.Labels;
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            int atlasSize = LabelFonts.AtlasSize(label.FontSize);
            if (atlasSize == 0 || label.Text.Length == 0) continue;
            fonts.Get(false, atlasSize).DrawText(batch, label.Text, Xna(label.Min), Premultiplied(label.Colour));
        }
    }

    public void Dispose()
    {
        batch.Dispose();
        textures.Dispose();
    }

    /// <summary>The sprite batch blends premultiplied colour; the scene's colours are straight.</summary>
    private static Color Premultiplied(Colour c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new Color(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    private static XnaVector2 Xna(System.Numerics.Vector2 v) => new(v.X, v.Y);

    private void DrawPicture(Texture2D texture, System.Numerics.Vector2 size, in ScreenPlacement placement, Colour colour)
    {
        var scale = new XnaVector2(placement.UnitX * size.X / texture.Width, placement.UnitY * size.Y / texture.Height);
        if (!(scale.X > 0f) || !(scale.Y > 0f)) return;
        batch.Draw(texture, Xna(placement.Centre), null, Premultiplied(colour), placement.Rotation,
            new XnaVector2(texture.Width / 2f, texture.Height / 2f), scale,
            placement.Mirrored ? SpriteEffects.FlipVertically : SpriteEffects.None, 0f);
    }

    private void DrawLabel(Label label, in ScreenPlacement placement, Colour colour)
    {
        if (!(placement.UnitY > 0f)) return;
        float pixels = label.FontSize * placement.UnitY;
        int atlasSize = LabelFonts.AtlasSize(pixels);
        if (atlasSize == 0) return;
        var font = fonts.Get(label.Bold, atlasSize);
        // Only text larger than the biggest atlas size is scaled; a squashed object squashes its text.
        float beyond = pixels > LabelFonts.MaxSize ? pixels / LabelFonts.MaxSize : 1f;
        var scale = new XnaVector2(beyond * placement.UnitX / placement.UnitY, placement.Mirrored ? -beyond : beyond);
        var tint = Premultiplied(colour);
        float capMiddle = fonts.CapMiddle(label.Bold, atlasSize);

        if (!label.Wrap && !label.Text.Contains('\n'))
        {
            DrawLine(font, label.Text, label.Align, placement, tint, capMiddle, scale);
            return;
        }

        var lines = LinesOf(label, font, atlasSize, label.Wrap ? label.Width * placement.UnitY / beyond : 0f);
        float lineHeight = font.LineHeight;
        float middle = (lines.Count - 1) / 2f;
        for (int i = 0; i < lines.Count; i++)
            DrawLine(font, lines[i], label.Align, placement, tint, capMiddle - (i - middle) * lineHeight, scale);
    }

    private void DrawLine(DynamicSpriteFont font, string line, TextAlign align, in ScreenPlacement placement, Color tint, float originY, XnaVector2 scale)
    {
        if (line.Length == 0) return;
        float width = font.MeasureString(line).X;
        float originX = align switch
        {
            TextAlign.Left => 0f,
            TextAlign.Right => width,
            _ => width / 2f,
        };
        font.DrawText(batch, line, Xna(placement.Centre), tint,
            rotation: placement.Rotation, origin: new XnaVector2(originX, originY), scale: scale);
    }

    /// <summary>A label's lines, laid out again only when its text, size or width changed.</summary>
    private List<string> LinesOf(Label label, DynamicSpriteFont font, int atlasSize, float maxWidth)
    {
        int width = (int)MathF.Round(maxWidth);
        if (layouts.TryGetValue(label, out var laid) && ReferenceEquals(laid.Text, label.Text) && laid.AtlasSize == atlasSize && laid.Width == width)
            return laid.Lines;
        // Labels made and destroyed over a long run would otherwise pile up here.
        if (layouts.Count > 256) layouts.Clear();
        var lines = laid?.Lines ?? new List<string>();
        LabelLayout.Lines(font, label.Text, width, lines);
        layouts[label] = new LaidOut(label.Text, atlasSize, width, lines);
        return lines;
    }

    private sealed record LaidOut(string Text, int AtlasSize, int Width, List<string> Lines);
}
