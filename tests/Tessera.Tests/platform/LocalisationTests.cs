/*
 * Checks the language tables against the keys the game looks up, and the lookup that turns a
 * language tag into a table. KeysInUse gathers the keys from Texts by reflection and from the
 * tutorial and key-caption data; the first test compares that set in both directions with each
 * table of Languages.All. The rest covers copied English, tag matching, the fallback for missing
 * keys, and a headless Spanish game whose labels are read back from the scene.
 */
using System.Reflection;
using Tessera.Engine;
using Tessera.Scene;
using Xunit;

namespace Tessera.Tests.Platforms;

public class LocalisationTests
{
    /// <summary>Every key the game looks up: the scene's words and the tutorial's captions.</summary>
    private static IEnumerable<string> KeysInUse()
    {
        // A new public static string or string[] field of Texts is picked up without a change
        // here. Fields of other types are passed over silently, so keys held in another shape must
        // be yielded by hand, as the ones below are.
        foreach (var field in typeof(Texts).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is string key) yield return key;
            else if (field.GetValue(null) is string[] keys) foreach (var k in keys) yield return k;
        }
        foreach (var key in TutorialScript.descriptStrArr) yield return key;
        yield return TutorialScript.fromFrameDescriptStr;
        yield return TutorialScript.lastPieceDescriptStr;
        foreach (var key in new[] { KeyTexts.Title, KeyTexts.Button, KeyTexts.Pad, KeyTexts.PlaceKeys }) yield return key;
        foreach (var (_, does) in KeyTexts.Rows) yield return does;
        foreach (var (_, keys) in KeyTexts.TutorialCaptions) yield return keys;
    }

    [Fact]
    public void Every_key_has_a_text_in_every_language_and_no_table_holds_a_key_nothing_uses()
    {
        var used = KeysInUse().ToHashSet();
        foreach (var (code, _, table) in Languages.All)
        {
            // A blank text counts as missing, so an empty placeholder in a table fails just as an
            // absent key does.
            var missing = used.Where(k => !table.TryGetValue(k, out var text) || string.IsNullOrWhiteSpace(text)).ToList();
            Assert.True(missing.Count == 0, $"{code} has no text for: {string.Join(", ", missing)}");
            Assert.Empty(table.Keys.Except(used));
        }
    }

    [Fact]
    public void The_languages_are_really_translated()
    {
        // The first entry has to stay English, since it is the yardstick here and Skip(1) leaves
        // it out of the comparison.
        var english = Languages.All[0].Table;
        foreach (var (code, _, table) in Languages.All.Skip(1))
        {
            int same = table.Count(p => p.Value == english[p.Key]);
            // "+1" and a few words shared by the languages may stay as they are.
            Assert.True(same <= 3, $"{code} repeats {same} English texts");
        }
    }

    [Theory]
    [InlineData("de", "German")]
    [InlineData("de_AT.UTF-8", "German")]
    [InlineData("es-MX", "Spanish")]
    [InlineData("ES", "Spanish")]
    [InlineData("en_GB@euro", "English")]
    [InlineData("fr_FR.UTF-8", null)]
    [InlineData("pt-BR", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void A_language_tag_picks_the_tables_of_its_language_part(string? tag, string? language) =>
        Assert.Equal(language, TableLocalisation.For(tag)?.LanguageName);

    [Fact]
    public void A_key_missing_from_a_language_reads_in_english_and_an_unknown_key_reads_as_itself()
    {
        var partial = new TableLocalisation("Test", new Dictionary<string, string> { ["paused"] = "Pausiert" });
        Assert.Equal("Pausiert", partial.Text(Texts.Paused));
        Assert.Equal("Resume", partial.Text(Texts.Resume));
        Assert.Equal("nonsense", partial.Text("nonsense"));
    }

    [Fact]
    public void The_scene_and_the_tutorial_speak_the_chosen_language()
    {
        var game = new HeadlessGame(tutorial: true, localisation: TableLocalisation.For("es"));
        game.Step();
        Assert.Equal(SpanishTexts.Table["tutorialDes1"], game.GamePlay.tutorialDescription!.descriptionTx.Text);
        var words = new List<Label>();
        // Inactive objects are included so that words on panels not open at this moment are
        // checked as well.
        foreach (var root in game.World.Roots) root.GetComponentsInChildren(words, includeInactive: true);
        var shown = words.Select(l => l.Text).ToHashSet();
        Assert.Contains("Pausa", shown);
        Assert.Contains("Sin movimientos", shown);
        Assert.Contains("Saltar", shown);
        Assert.DoesNotContain("Paused", shown);
    }
}
