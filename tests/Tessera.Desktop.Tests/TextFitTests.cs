/*
 * Builds a headless game for one language at a time, collects the labels under its world's roots
 * and lays out their texts to compare line count and width with each label's limits. LanguageCodes
 * supplies the cases, and Check adds a line to a shared list for a text that does not fit. The
 * test asserts only after the last label, so one failure names the language's misfits together.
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

    [Theory]
    [MemberData(nameof(LanguageCodes))]
    public void Every_text_fits_its_place_at_the_reference_size(string code)
    {
        using var fonts = new LabelFonts(LabelFonts.BundledFolder);
        var game = new HeadlessGame(localisation: TableLocalisation.For(code), tutorial: true);
        var labels = new List<Label>();
        foreach (var root in game.World.Roots) root.GetComponentsInChildren(labels, includeInactive: true);

        var caption = game.GamePlay.tutorialDescription!.descriptionTx;
        var words = game.Platform.Localisation;
        var misfits = new List<string>();
        foreach (var label in labels)
        {
            // The tutorial caption shows one text at a time, so it is measured with each text of
            // the script; other labels count only if their text has a letter.
            if (label == caption)
                foreach (var key in TutorialScript.descriptStrArr) Check(fonts, label, words.Text(key), misfits);
            else if (label.Text.Any(char.IsLetter))
                Check(fonts, label, label.Text, misfits);
        }
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }

    private static void Check(LabelFonts fonts, Label label, string text, List<string> misfits)
    {
        // At the reference size one canvas unit is one pixel; a label's own scale enlarges it.
        var tr = label.Transform;
        // Subtracting the transformed origin cancels the label's position and leaves its scale: at
        // 1.5, a label 200 wide has 300 pixels of room.
        float unitsPerCanvas = (tr.TransformPoint(new System.Numerics.Vector3(1, 0, 0)) - tr.TransformPoint(System.Numerics.Vector3.Zero)).Length() / Layout.CanvasToWorld;
        int atlas = LabelFonts.AtlasSize(label.FontSize * unitsPerCanvas);
        var font = fonts.Get(label.Bold, atlas);
        float width = label.Width * unitsPerCanvas;
        var lines = new List<string>();
        LabelLayout.Lines(font, text, label.Wrap ? width : 0f, lines);
        float widest = LabelLayout.Widest(font, lines);
        // Half a pixel of excess is let through: with room for 300, a line of 300.4 passes and one
        // of 300.6 fails.
        if (lines.Count > label.MaxLines || widest > width + 0.5f)
            misfits.Add($"{label.Owner.Parent?.Name}/{label.Owner.Name}: \"{text}\" takes {lines.Count} line(s), {widest:0} wide; room for {label.MaxLines}, {width:0} wide");
    }
}
