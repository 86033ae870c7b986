using FontStashSharp;

namespace Tessera.Desktop;

/// <summary>Breaks a label's text into the lines it is drawn in.</summary>
internal static class LabelLayout
{
    /// <summary>
    /// The lines of the text: its own line breaks, and with a width, more breaks at spaces so no
    /// line is wider than it. A word wider than the width stands on a line of its own.
    /// </summary>
    public static void Lines(DynamicSpriteFont font, string text, float maxWidth, List<string> into)
    {
        into.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            if (!(maxWidth > 0f))
            {
                into.Add(paragraph);
                continue;
            }
            string line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string longer = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && font.MeasureString(longer).X > maxWidth)
                {
                    into.Add(line);
                    line = word;
                }
                else
                {
                    line = longer;
                }
            }
            into.Add(line);
        }
    }

    /// <summary>The widest of the lines, in the font's pixels.</summary>
    public static float Widest(DynamicSpriteFont font, List<string> lines)
    {
        float widest = 0f;
        foreach (var line in lines) widest = MathF.Max(widest, font.MeasureString(line).X);
        return widest;
    }
}
