using System.Numerics;

namespace Tessera.Engine;

/// <summary>A line of text; its font size is in local units, so it scales with its object.</summary>
public sealed class Label : Drawable
{
    private string text = "";
    private float fontSize = 48;
    private bool bold;
    private TextAlign align;
    private Colour outline;

    public string Text
    {
        get => text;
        set { value ??= ""; if (!string.Equals(text, value, StringComparison.Ordinal)) { text = value; World.MarkVisualChange(); } }
    }

    public float FontSize
    {
        get => fontSize;
        set { if (fontSize != value) { fontSize = value; World.MarkVisualChange(); } }
    }

    public bool Bold
    {
        get => bold;
        set { if (bold != value) { bold = value; World.MarkVisualChange(); } }
    }

    /// <summary>Which side of the object the text hangs from.</summary>
    public TextAlign Align
    {
        get => align;
        set { if (align != value) { align = value; World.MarkVisualChange(); } }
    }

    /// <summary>
    /// A rim drawn round every glyph, so the text reads on any colour under it; clear for none.
    /// It fades with the text: its alpha is taken times the text's.
    /// </summary>
    public Colour Outline
    {
        get => outline;
        set { if (!outline.Equals(value)) { outline = value; World.MarkVisualChange(); } }
    }

    /// <summary>How thick the outline is, as a share of the font size.</summary>
    public const float OutlineShare = 0.06f;

    /// <summary>Width of the area the text is laid out in (hit tests, alignment and wrapping); the text itself is not clipped.</summary>
    public float Width { get; set; } = 600;

    /// <summary>Breaks the text at spaces into lines no wider than <see cref="Width"/>.</summary>
    public bool Wrap { get; set; }

    /// <summary>How many lines the text's place has room for; the layout checks hold every text to it.</summary>
    public int MaxLines { get; set; } = 1;

    public override Vector2 RectSize => new(Width, fontSize * 1.2f * Math.Max(1, MaxLines));
}
