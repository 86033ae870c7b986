using StbTrueTypeSharp;
using Tessera.Scene;

namespace Tessera.Desktop.Tests;

/// <summary>The bundled fonts are cut down to the characters the game shows; none of them may be missing.</summary>
public sealed class FontCoverageTests
{
    public static TheoryData<string> Faces => new() { LabelFonts.RegularFile, LabelFonts.BoldFile };

    [Theory]
    [MemberData(nameof(Faces))]
    public void Every_text_of_every_language_and_every_number_has_its_glyphs(string face)
    {
        using var font = StbTrueType.CreateFont(File.ReadAllBytes(Path.Combine(LabelFonts.BundledFolder, face)), 0);
        Assert.NotNull(font);

        var shown = new SortedSet<int>();
        foreach (var language in Languages.All)
            foreach (string text in language.Table.Values)
                AddCodePoints(text, shown);
        // Numbers, and the signs drawn next to them outside the tables.
        AddCodePoints("0123456789+-.,:%/×−¡!?", shown);

        var missing = shown.Where(c => c > ' ' && StbTrueType.stbtt_FindGlyphIndex(font, c) == 0)
            .Select(c => $"U+{c:X4} {char.ConvertFromUtf32(c)}").ToList();
        Assert.True(missing.Count == 0, $"{face} lacks {string.Join(", ", missing)}");
    }

    private static void AddCodePoints(string text, SortedSet<int> into)
    {
        for (int i = 0; i < text.Length; i++)
        {
            into.Add(char.ConvertToUtf32(text, i));
            if (char.IsHighSurrogate(text[i])) i++;
        }
    }
}
