using FontStashSharp;

namespace Tessera.Desktop;

/// <summary>Breaks a label's text into the lines it is drawn in.</summary>
internal static class LabelLayout
{
    /// <summary>
    /// The lines of the text: its own line breaks, and with a width, more breaks at spaces so no
    /// line is wider than it. A paragraph that needs more than one line is broken into as few
    /// lines as fit, of widths as close to each other as they can be, so no word is left alone on
    /// its last line. A word wider than the width stands on a line of its own.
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
            var words = paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            int count = Wrap(font, words, maxWidth, null);
            if (count > 1) Wrap(font, words, NarrowestWidth(font, words, maxWidth, count), into);
            else Wrap(font, words, maxWidth, into);
        }
    }

    /// <summary>The least width at which the words still take no more than <paramref name="count"/> lines.</summary>
    private static float NarrowestWidth(DynamicSpriteFont font, string[] words, float maxWidth, int count)
    {
        float low = 0f, high = maxWidth;
        foreach (var word in words) low = MathF.Max(low, font.MeasureString(word).X);
        if (low >= high) return high;
        // Half a pixel is finer than any two breaks differ.
        while (high - low > 0.5f)
        {
            float mid = (low + high) / 2f;
            if (Wrap(font, words, mid, null) <= count) high = mid;
            else low = mid;
        }
        return high;
    }

    /// <summary>Fills lines greedily up to the width; gives the number of lines, and adds them when asked.</summary>
    private static int Wrap(DynamicSpriteFont font, string[] words, float width, List<string>? into)
    {
        int count = 0;
        string line = "";
        foreach (var word in words)
        {
            string longer = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && font.MeasureString(longer).X > width)
            {
                into?.Add(line);
                count++;
                line = word;
            }
            else
            {
                line = longer;
            }
        }
        into?.Add(line);
        return count + 1;
    }

    /// <summary>The widest of the lines, in the font's pixels.</summary>
    public static float Widest(DynamicSpriteFont font, List<string> lines)
    {
        float widest = 0f;
        foreach (var line in lines) widest = MathF.Max(widest, font.MeasureString(line).X);
        return widest;
    }
}
