/*
 * Measures label texts with the bundled font and compares them with the room their labels have,
 * using headless games that need no window. Check lays out one text as its label would and notes a
 * misfit, and the tests gather such notes before asserting, so one failure names each text
 * concerned. Other tests hold the font size in the smallest windows to a legible minimum, and the
 * line breaking of LabelLayout to balanced lines that are no more than greedy filling needs.
 */
using Tessera.Engine;
using Tessera.Scene;

namespace Tessera.Desktop.Tests;

/// <summary>Every text of every language, measured with the bundled font, fits the place the layout gives it.</summary>
public sealed class TextFitTests
{
    public static TheoryData<string> LanguageCodes()
    {
        var codes = new TheoryData<string>();
        foreach (var language in Languages.All) codes.Add(language.Code);
        return codes;
    }

    /// <summary>
    /// Pairs each language with each arrangement, as a text may fit in one arrangement and not in
    /// the other.
    /// </summary>
    public static TheoryData<string, ScreenLayout> LanguagesInEachLayout()
    {
        var cases = new TheoryData<string, ScreenLayout>();
        foreach (var language in Languages.All)
            foreach (var layout in Enum.GetValues<ScreenLayout>()) cases.Add(language.Code, layout);
        return cases;
    }

    [Theory]
    [MemberData(nameof(LanguagesInEachLayout))]
    public void Every_text_fits_its_place_at_the_reference_size(string code, ScreenLayout layout)
    {
        using var fonts = new LabelFonts(LabelFonts.BundledFolder);
        // At the arrangement's reference size one canvas unit is one pixel.
        var game = new HeadlessGame(localisation: TableLocalisation.For(code), tutorial: true, screen: Layout.For(layout).Reference);
        // Makes sure the reference size really led to the wanted arrangement; otherwise the case
        // would measure the other one unnoticed.
        Assert.Equal(layout, game.Scene.Arrangement);
        var labels = new List<Label>();
        // Inactive objects are included so that the texts of closed panels are measured too.
        foreach (var root in game.World.Roots) root.GetComponentsInChildren(labels, includeInactive: true);

        var caption = game.GamePlay.tutorialDescription!.descriptionTx;
        var card = game.GamePlay.tutorialCompletePanel.GetComponent<TutorialCompletePanel>()!;
        var words = game.Platform.Localisation;
        var misfits = new List<string>();
        foreach (var label in labels)
        {
            // The tutorial caption and the save notice change their wording during play, so each
            // is measured with the texts it can be given and not just its present one. Other
            // labels are measured as they stand, and those without a letter, such as plain
            // numbers, are passed over.
            if (label == caption)
                foreach (var key in TutorialScript.descriptStrArr.Append(TutorialScript.fromFrameDescriptStr).Concat(KeyTexts.TutorialCaptions.Select(c => c.Keys))) Check(fonts, label, words.Text(key), misfits);
            else if (label == game.GameData.saveFailureNotice!.label)
                // Whatever the save notice names, the longest being all three files at once.
                for (var parts = KeptParts.Record; parts <= (KeptParts.Record | KeptParts.Daily | KeptParts.Stats); parts++)
                    Check(fonts, label, SaveFailureNotice.TextFor(words, parts), misfits);
            else if (label.Text.Any(char.IsLetter))
                Check(fonts, label, label.Text, misfits);
        }
        // The completion card's texts after a skip.
        Check(fonts, card.titleTx, words.Text(card.skippedTitleKey), misfits);
        Check(fonts, card.desTx, words.Text(card.skippedDesKey), misfits);
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }

    [Theory]
    [InlineData(348, 618, ScreenLayout.Portrait)]
    [InlineData(742, 618, ScreenLayout.Landscape)]
    public void Every_text_stays_legible_in_the_smallest_window_of_each_arrangement(int width, int height, ScreenLayout layout)
    {
        var game = new HeadlessGame(tutorial: true, screen: new System.Numerics.Vector2(width, height));
        Assert.Equal(layout, game.Scene.Arrangement);
        var labels = new List<Label>();
        foreach (var root in game.World.Roots) root.GetComponentsInChildren(labels, includeInactive: true);
        float pixelsPerUnit = game.World.Camera.PixelsPerUnit;
        // The height on screen is the font size times the label's vertical scale times the
        // camera's pixels per unit; the 0.01 absorbs rounding, so a label exactly at the limit
        // passes.
        var small = labels
            .Select(l => (Label: l, Pixels: l.FontSize * l.Transform.LossyScale.Y * pixelsPerUnit))
            .Where(l => l.Pixels < WindowSizing.LegibleTextPixels - 0.01f)
            .Select(l => $"{l.Label.Owner.Parent?.Name}/{l.Label.Owner.Name}: {l.Pixels:0.0} px");
        Assert.Empty(small);
    }

    /// <summary>
    /// Adds a line to misfits when the text needs more lines or more width than the label has; it
    /// does not assert by itself.
    /// </summary>
    private static void Check(LabelFonts fonts, Label label, string text, List<string> misfits)
    {
        // At the reference size one canvas unit is one pixel; a label's own scale enlarges it.
        var tr = label.Transform;
        // Subtracting the transformed origin removes the label's position, so what remains is the
        // length of one local unit in canvas units. A label enlarged 1.5 times gives 1.5, and a
        // width of 200 then offers 300 pixels.
        float unitsPerCanvas = (tr.TransformPoint(new System.Numerics.Vector3(1, 0, 0)) - tr.TransformPoint(System.Numerics.Vector3.Zero)).Length() / Layout.CanvasToWorld;
        // The font is picked at the enlarged size, so that the text is measured in the same pixels
        // as the width below.
        int atlas = LabelFonts.AtlasSize(label.FontSize * unitsPerCanvas);
        var font = fonts.Get(label.Bold, atlas);
        float width = label.Width * unitsPerCanvas;
        var lines = new List<string>();
        // A label that does not wrap passes a width of 0, so a text too long for it is found by
        // its width rather than by its number of lines.
        LabelLayout.Lines(font, text, label.Wrap ? width : 0f, lines);
        float widest = LabelLayout.Widest(font, lines);
        // Width matters for wrapped labels too, since a single word longer than the line cannot be
        // broken. Half a pixel is allowed for rounding.
        if (lines.Count > label.MaxLines || widest > width + 0.5f)
            misfits.Add($"{label.Owner.Parent?.Name}/{label.Owner.Name}: \"{text}\" takes {lines.Count} line(s), {widest:0} wide; room for {label.MaxLines}, {width:0} wide");
    }

    /// <summary>
    /// A caption that needs several lines is broken into lines of near equal width: none of its
    /// lines is a single word, as greedy filling leaves "rows." or "pieza." alone at the end.
    /// </summary>
    [Theory]
    [MemberData(nameof(LanguageCodes))]
    public void A_wrapped_caption_leaves_no_word_alone_on_a_line(string code)
    {
        using var fonts = new LabelFonts(LabelFonts.BundledFolder);
        var game = new HeadlessGame(localisation: TableLocalisation.For(code), tutorial: true);
        var caption = game.GamePlay.tutorialDescription!.descriptionTx;
        var card = game.GamePlay.tutorialCompletePanel.GetComponent<TutorialCompletePanel>()!;
        var texts = new List<(Label Label, string Text)>();
        // The caption is paired with each text it can show, because the label itself holds only
        // one at a time.
        foreach (var key in TutorialScript.descriptStrArr.Append(TutorialScript.fromFrameDescriptStr).Concat(KeyTexts.TutorialCaptions.Select(c => c.Keys)))
            texts.Add((caption, game.Platform.Localisation.Text(key)));
        texts.Add((card.desTx, card.desTx.Text));
        texts.Add((card.desTx, game.Platform.Localisation.Text(card.skippedDesKey)));

        var lone = new List<string>();
        foreach (var (label, text) in texts)
        {
            // Font size and width are both taken without the label's own scale here, so they agree
            // with each other.
            var font = fonts.Get(label.Bold, LabelFonts.AtlasSize(label.FontSize));
            // Paragraphs are laid out one by one, so a short one that stands on its own line by
            // intent is not taken for a left-over word.
            foreach (var paragraph in text.Split('\n'))
            {
                var lines = new List<string>();
                LabelLayout.Lines(font, paragraph, label.Width, lines);
                // A line without a space is a single word; a paragraph that fits on one line is
                // exempt.
                if (lines.Count > 1 && lines.Any(l => !l.Contains(' ')))
                    lone.Add(string.Join(" / ", lines));
            }
        }
        Assert.True(lone.Count == 0, string.Join("\n", lone));
    }

    [Fact]
    public void Balanced_lines_are_no_more_than_greedy_filling_needs_and_each_fits()
    {
        using var fonts = new LabelFonts(LabelFonts.BundledFolder);
        var font = fonts.Get(true, LabelFonts.AtlasSize(50));
        const string text = "Fill the glowing cells to clear two rows.";
        float whole = font.MeasureString(text).X;
        // The widths run from just too narrow for one line, through several lines, to one that
        // holds the whole text, and end with 1, which is narrower than any word.
        foreach (float width in new[] { whole * 0.95f, whole * 0.6f, whole * 0.4f, whole + 1f, 1f })
        {
            var lines = new List<string>();
            LabelLayout.Lines(font, text, width, lines);
            // Joining the lines must give the text back, which shows that no word was lost,
            // repeated or moved.
            Assert.Equal(text, string.Join(" ", lines));
            // Counts the lines of greedy filling, the fewest possible, as the yardstick. A word on
            // an empty line is accepted even if too wide, so a width of 1 gives one line for each
            // of the 8 words.
            int greedy = 1;
            string line = "";
            foreach (var word in text.Split(' '))
            {
                string longer = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && font.MeasureString(longer).X > width) { greedy++; line = word; }
                else line = longer;
            }
            Assert.Equal(greedy, lines.Count);
            // Only a line of one word may be wider than asked, because it cannot be broken
            // further.
            Assert.All(lines, l => Assert.True(font.MeasureString(l).X <= width + 0.5f || !l.Contains(' '), $"\"{l}\" is wider than {width}"));
        }
    }
}
