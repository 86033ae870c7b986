using System.Numerics;
using Tessera.Engine;

namespace Tessera.Scene;

/// <summary>Small builders for interface objects, so the layout reads as a list of places.</summary>
internal static class Ui
{
    /// <summary>The text of a key in the player's language.</summary>
    public static string Words(SceneObject anyObject, string key) => anyObject.World.Platform.Localisation.Text(key);

    public static SceneObject Node(SceneObject parent, string name, Vector2 at)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(at, 0);
        return o;
    }

    public static UiImage Image(SceneObject parent, string name, Vector2 at, Picture picture, float w, float h, Colour colour, int order, bool catchesPresses = false)
    {
        var img = Node(parent, name, at).AddComponent<UiImage>();
        img.Picture = picture;
        img.Width = w;
        img.Height = h;
        img.Colour = colour;
        img.Order = order;
        img.RaycastTarget = catchesPresses;
        return img;
    }

    public static Label Text(SceneObject parent, string name, Vector2 at, string text, float size, Colour colour, int order, bool bold = true, TextAlign align = TextAlign.Center)
    {
        var label = Node(parent, name, at).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Colour = colour;
        label.Order = order;
        label.Bold = bold;
        label.Align = align;
        return label;
    }

    /// <summary>A button: a picture that catches presses, with a click sound.</summary>
    public static UiButton Button(SceneObject parent, string name, Vector2 at, Picture picture, float w, float h, Colour colour, int order, Action onClick)
    {
        var img = Image(parent, name, at, picture, w, h, colour, order, catchesPresses: true);
        var button = img.Owner.AddComponent<UiButton>(b => b.Target = img);
        button.PressedColour = new Colour(0.8f, 0.8f, 0.8f, 1f);
        button.HighlightedColour = new Colour(1f, 1f, 1f, 1f);
        button.OnClick.AddListener(onClick);
        img.Owner.AddComponent<ButtonSound>();
        return button;
    }

    /// <summary>A wide button with an icon before its caption; pressing it tints all three together.</summary>
    public static MultiImageButton IconCaptionButton(SceneObject parent, string name, Vector2 at, Picture icon, string caption, float w, float h, Colour colour, int order, Action onClick)
    {
        var img = Image(parent, name, at, SceneArt.Shared.ButtonBg, w, h, colour, order, catchesPresses: true);
        var button = img.Owner.AddComponent<MultiImageButton>(b => b.Target = img);
        button.PressedColour = new Colour(0.8f, 0.8f, 0.8f, 1f);
        button.HighlightedColour = new Colour(1f, 1f, 1f, 1f);
        button.OnClick.AddListener(onClick);
        img.Owner.AddComponent<ButtonSound>();
        float iconSize = h * 0.46f;
        Image(img.Owner, "icon", new Vector2(-w / 2f + h * 0.62f, 0), icon, iconSize, iconSize, Colour.White, order + 1);
        var label = Text(img.Owner, "caption", new Vector2(h * 0.3f, 0), caption, h * 0.42f, Colour.White, order + 1);
        // The caption has the part of the button right of its icon.
        label.Width = w - h * 1.3f;
        return button;
    }

    /// <summary>A wide button with a caption.</summary>
    public static UiButton CaptionButton(SceneObject parent, string name, Vector2 at, string caption, float w, float h, Colour colour, int order, Action onClick)
    {
        var button = Button(parent, name, at, SceneArt.Shared.ButtonBg, w, h, colour, order, onClick);
        Room(Text(button.Owner, "caption", Vector2.Zero, caption, h * 0.42f, Colour.White, order + 1), w - 0.4f * h);
        return button;
    }

    /// <summary>The room a text has in its place: the width it may take and, above one, the lines it may wrap into.</summary>
    /// <summary>
    /// A node at a height over the board holding one quiet line of text, hidden: the note a
    /// behaviour on the node shows when it has something to say.
    /// </summary>
    public static Label Note(SceneObject canvas, string name, float y, string key, float size, float room)
    {
        var node = Node(canvas, name, new Vector2(0, y));
        var text = Room(Text(node, "text", Vector2.Zero, Words(canvas, key), size, Palette.Soft, Layout.OrderHud + 4, bold: false), room);
        text.Owner.SetActive(false);
        return text;
    }

    public static Label Room(Label label, float width, int lines = 1)
    {
        label.Width = width;
        label.MaxLines = lines;
        label.Wrap = lines > 1;
        return label;
    }
}
