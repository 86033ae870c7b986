using FontStashSharp;
using Tessera.Engine;
using Color = Microsoft.Xna.Framework.Color;
using SpriteEffects = Microsoft.Xna.Framework.Graphics.SpriteEffects;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Tessera.Desktop;

/// <summary>
/// Turns what the world shows into sprite-batch commands, in drawing order: pictures as turned
/// and scaled quads, labels as text laid out at their on-screen pixel size. Needs no graphics
/// device, so a benchmark can count what a frame draws.
/// </summary>
internal sealed class DrawList
{
    private readonly LabelFonts fonts;
    private readonly List<Drawable> drawables = new();
    private readonly Dictionary<Label, LaidOut> layouts = new();
    /// <summary>
    /// One instance for the list's whole life: it is also the Source of the immediate-mode
    /// commands, so they can be followed between frames.
    /// </summary>
    private readonly Gui gui = new();

    public DrawList(LabelFonts fonts) => this.fonts = fonts;

    public List<DrawCommand> Commands { get; } = new();

    /// <summary>How many commands reach up to and include the last covering one (0 when none is shown).</summary>
    public int CoverRun { get; private set; }

    public void Build(World world)
    {
        Commands.Clear();
        var camera = world.Camera;
        var screen = camera.ScreenSize;
        float pixelsPerUnit = camera.PixelsPerUnit;
        world.CollectDrawables(drawables);
        for (int i = 0; i < drawables.Count; i++)
        {
            var drawable = drawables[i];
            var colour = drawable.FinalColour;
            // Negated so that an alpha that is not a number is skipped along with zero and below.
            if (!(colour.A > 0f)) continue;
            var placement = ScreenPlacement.From(drawable.Transform.WorldMatrix, screen, pixelsPerUnit);
            switch (drawable)
            {
                case Sprite sprite when sprite.Picture != null:
                    var picture = sprite.Material == Material.Greyscale ? sprite.Picture.Grey : sprite.Picture.Image;
                    AddPicture(sprite, picture, sprite.RectSize, placement, sprite.DrawColour, sprite.LayerHint);
                    break;
                case UiImage image when image.Picture != null:
                    AddPicture(image, image.Picture.Image, image.RectSize, placement, colour, image.LayerHint);
                    break;
                case Label label when label.Text.Length > 0:
                    AddLabel(label, placement, colour);
                    break;
            }
        }
        // Lets go of the drawables, so the list keeps none alive between frames.
        drawables.Clear();
        AddGui(world, screen);
        FindCoverRun();
    }

    /// <summary>The immediate-mode labels, in screen pixels over the scene, hung from their rectangle's upper left.</summary>
    private void AddGui(World world, System.Numerics.Vector2 screen)
    {
        world.RunGui(gui, screen);
        var labels = gui.Labels;
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            int atlasSize = LabelFonts.AtlasSize(label.FontSize);
            // Part is the index in the gui's list, so a label skipped here does not renumber those
            // after it.
            if (atlasSize == 0 || label.Text.Length == 0) continue;
            var font = fonts.Get(false, atlasSize);
            Commands.Add(new DrawCommand
            {
                Font = font,
                Text = label.Text,
                Position = Xna(label.Min),
                Scale = XnaVector2.One,
                Colour = Premultiplied(label.Colour),
                SourceSize = font.MeasureString(label.Text),
                Source = gui,
                Part = i,
            });
        }
    }

    private void FindCoverRun()
    {
        int cover = 0;
        // Searches from the end, so the first hit is the last cover. It gives a count, not an
        // index: with covers at 1 and 3 of five commands, CoverRun is 4.
        for (int i = Commands.Count - 1; i >= 0; i--)
            if (Commands[i].Hint == LayerHint.Cover) { cover = i + 1; break; }
        CoverRun = cover;
    }

    /// <summary>The sprite batch blends premultiplied colour; the scene's colours are straight.</summary>
    private static Color Premultiplied(Colour c)
    {
        // Clamps before multiplying, so no channel exceeds alpha: (1, 0.5, 0) at alpha 0.5 becomes
        // (0.5, 0.25, 0, 0.5).
        float a = Math.Clamp(c.A, 0f, 1f);
        return new Color(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    private static XnaVector2 Xna(System.Numerics.Vector2 v) => new(v.X, v.Y);

    private void AddPicture(Drawable source, PixelImage image, System.Numerics.Vector2 size, in ScreenPlacement placement, Colour colour, LayerHint hint)
    {
        // Screen pixels per image pixel: 50 pixels a unit, a size of 2 units and an image 200 wide
        // give 0.5.
        var scale = new XnaVector2(placement.UnitX * size.X / image.Width, placement.UnitY * size.Y / image.Height);
        if (!(scale.X > 0f) || !(scale.Y > 0f)) return;
        // The origin is the image's middle, so turning, scaling and mirroring leave the centre in
        // place.
        Commands.Add(new DrawCommand
        {
            Image = image,
            Position = Xna(placement.Centre),
            Origin = new XnaVector2(image.Width / 2f, image.Height / 2f),
            Scale = scale,
            Rotation = placement.Rotation,
            Colour = Premultiplied(colour),
            Effects = placement.Mirrored ? SpriteEffects.FlipVertically : SpriteEffects.None,
            SourceSize = new XnaVector2(image.Width, image.Height),
            Hint = hint,
            Source = source,
        });
    }

    private void AddLabel(Label label, in ScreenPlacement placement, Colour colour)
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
        var outline = label.Outline;
        // The rim fades with the text; a rim of at least a pixel, so small text keeps it too.
        var rim = outline.A > 0f ? Premultiplied(outline.WithAlpha(outline.A * colour.A)) : default;
        float rimPixels = outline.A > 0f ? MathF.Max(1f, pixels * Label.OutlineShare) : 0f;

        if (!label.Wrap && !label.Text.Contains('\n'))
        {
            AddLine(label, 0, font, label.Text, label.Align, placement, tint, capMiddle, scale, rim, rimPixels);
            return;
        }

        var lines = LinesOf(label, font, atlasSize, label.Wrap ? label.Width * placement.UnitY / beyond : 0f);
        float lineHeight = font.LineHeight;
        float middle = (lines.Count - 1) / 2f;
        for (int i = 0; i < lines.Count; i++)
            AddLine(label, i, font, lines[i], label.Align, placement, tint, capMiddle - (i - middle) * lineHeight, scale, rim, rimPixels);
    }

    // The eight ways round a glyph the outline's copies are laid, as unit steps.
    private static readonly XnaVector2[] RimSteps =
    [
        new(1, 0), new(0.7071f, 0.7071f), new(0, 1), new(-0.7071f, 0.7071f),
        new(-1, 0), new(-0.7071f, -0.7071f), new(0, -1), new(0.7071f, -0.7071f),
    ];

    private void AddLine(Label label, int part, DynamicSpriteFont font, string line, TextAlign align, in ScreenPlacement placement, Color tint, float originY, XnaVector2 scale, Color rim, float rimPixels)
    {
        if (line.Length == 0) return;
        var measured = font.MeasureString(line);
        float originX = align switch
        {
            TextAlign.Left => 0f,
            TextAlign.Right => measured.X,
            _ => measured.X / 2f,
        };
        var text = new DrawCommand
        {
            Font = font,
            Text = line,
            Position = Xna(placement.Centre),
            Origin = new XnaVector2(originX, originY),
            Scale = scale,
            Rotation = placement.Rotation,
            Colour = tint,
            SourceSize = measured,
            Hint = label.LayerHint,
            Source = label,
            Part = part,
        };
        if (rimPixels > 0f)
            for (int k = 0; k < RimSteps.Length; k++)
                Commands.Add(text with
                {
                    Position = text.Position + RimSteps[k] * rimPixels,
                    Colour = rim,
                    // The rim's copies follow their line from frame to frame apart from it.
                    Part = -1 - (part * RimSteps.Length + k),
                });
        Commands.Add(text);
    }

    /// <summary>A label's lines, laid out again only when its text, size or width changed.</summary>
    private List<string> LinesOf(Label label, DynamicSpriteFont font, int atlasSize, float maxWidth)
    {
        int width = (int)MathF.Round(maxWidth);
        // Text is compared by reference, which costs the same at any length; an equal but newly
        // made string is merely laid out again. Rounding the width keeps changes within the same
        // whole pixel from forcing a new layout.
        if (layouts.TryGetValue(label, out var laid) && ReferenceEquals(laid.Text, label.Text) && laid.AtlasSize == atlasSize && laid.Width == width)
            return laid.Lines;
        // Labels made and destroyed over a long run would otherwise pile up here.
        if (layouts.Count > 256) layouts.Clear();
        // Reuses the label's earlier list, which laid still holds even if the cache was just
        // cleared. A returned list is therefore valid only until that label is next laid out.
        var lines = laid?.Lines ?? new List<string>();
        LabelLayout.Lines(font, label.Text, width, lines);
        layouts[label] = new LaidOut(label.Text, atlasSize, width, lines);
        return lines;
    }

    /// <summary>
    /// The inputs a layout was made from, checked against the label's present ones, and its
    /// resulting lines.
    /// </summary>
    private sealed record LaidOut(string Text, int AtlasSize, int Width, List<string> Lines);
}
