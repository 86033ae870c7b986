using System.Numerics;
using Tessera.Engine;
using Xunit;

namespace Tessera.Tests.Game;

public class ComboTextTests
{
    /// <summary>Prepares columns 0..2 so a bar of four along row 0 clears three lines.</summary>
    private static void ThreeLines(HeadlessGame game, int slot)
    {
        game.GamePlay.ClearBlocks();
        game.FillCells(new[] { 0, 1, 2 }.SelectMany(c => Play.Column(c, 0)));
        game.DropSlotAt(slot, 0, 0);
    }

    private static float Luminance(Colour c)
    {
        static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);
    }

    /// <summary>The contrast of two colours as the usual ratio of their luminances, 1 to 21.</summary>
    private static float Contrast(Colour a, Colour b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    [Fact]
    public void The_texts_over_the_board_carry_a_dark_rim_that_stands_apart_from_their_colour_and_from_every_tile()
    {
        var game = Play.Game(1, "bar4");
        ThreeLines(game, 0);
        var texts = game.GamePlay.comboTxs.Append(game.GamePlay.newBestTx).Concat(Play.ScoreTexts(game)).ToList();
        Assert.Equal(6, texts.Count);
        foreach (var text in texts)
        {
            Assert.True(text.Outline.A >= 0.8f, $"{text.Owner.Name} has no rim");
            Assert.True(Contrast(text.Colour.WithAlpha(1f), text.Outline) >= 7f, $"{text.Owner.Name}'s rim is too close to its colour");
            // Whatever tile lies under it, the rim parts the text from it.
            foreach (var shape in Tessera.Scene.PieceCatalog.Shapes)
                Assert.True(Contrast(shape.Colour, text.Outline) >= 3f, $"{text.Owner.Name}'s rim is lost on {shape.Name}");
        }
    }

    [Fact]
    public void A_combo_text_comes_in_at_double_size_stands_and_rises_sixty_as_it_fades()
    {
        var game = Play.Game(1, "bar4");
        var text = game.GamePlay.comboTxs[0];
        float rest = game.GamePlay.comboTxRestY[0];
        ThreeLines(game, 0);

        Assert.True(text.Owner.ActiveSelf);
        Assert.Equal(rest, text.Transform.LocalPosition.Y);
        Assert.Equal(new Vector3(2, 2, 1), text.Transform.LocalScale);
        Assert.Equal(0f, text.Alpha);

        game.StepSeconds(1.0f);
        Assert.Equal(1f, text.Alpha);
        Assert.Equal(Vector3.One, text.Transform.LocalScale);
        Assert.Equal(rest, text.Transform.LocalPosition.Y);

        game.StepSeconds(1.3f);
        Assert.False(text.Owner.ActiveSelf);
        Assert.Equal(rest + 60f, text.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Every_showing_of_a_combo_text_starts_from_its_resting_place()
    {
        var game = Play.Game(1, "bar4", "bar4", "bar4");
        var text = game.GamePlay.comboTxs[0];
        float rest = game.GamePlay.comboTxRestY[0];

        ThreeLines(game, 0);
        game.StepSeconds(2.5f);
        ThreeLines(game, 1);
        Assert.True(text.Owner.ActiveSelf);
        Assert.Equal(rest, text.Transform.LocalPosition.Y);

        // Shown again while it is still rising: back to its place, and it still ends sixty above it.
        game.StepSeconds(1.6f);
        ThreeLines(game, 2);
        Assert.True(text.Owner.ActiveSelf);
        Assert.Equal(rest, text.Transform.LocalPosition.Y);
        game.StepSeconds(2.5f);
        Assert.False(text.Owner.ActiveSelf);
        Assert.Equal(rest + 60f, text.Transform.LocalPosition.Y, 3);
    }

    [Theory]
    [InlineData(1000, false)]  // a combo cut off by the next one
    [InlineData(1, true)]      // the new-best caption of the first drop cut off by the combo of the next
    public void A_caption_cut_off_by_a_later_combo_does_not_stay_on_screen(int best, bool newBest)
    {
        var game = Play.Game(1, "bar4", "bar4");
        game.GameData.playerData.bestScore = best;
        game.GamePlay.bestScoreAtGameStart = best;
        game.GamePlay.bestScoreTx.Text = best.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ThreeLines(game, 0);
        game.StepSeconds(0.5f);
        Assert.Equal(newBest, game.GamePlay.newBestTx.Owner.ActiveSelf);

        // Four lines: the second combo text, shown while the first caption still stands.
        game.GamePlay.ClearBlocks();
        game.FillCells(new[] { 0, 1, 2, 3 }.SelectMany(c => Play.Column(c, 0)));
        game.DropSlotAt(1, 0, 0);
        Assert.True(game.GamePlay.comboTxs[1].Owner.ActiveSelf);

        game.StepSeconds(3f);
        Assert.All(game.GamePlay.comboTxs, t => Assert.False(t.Owner.ActiveSelf));
        Assert.False(game.GamePlay.newBestTx.Owner.ActiveSelf);
    }

    [Fact]
    public void A_combo_text_shown_again_after_a_new_best_took_the_handle_stands_its_full_time()
    {
        var game = Play.Game(1, "bar4", "bar4");
        var text = game.GamePlay.comboTxs[0];
        ThreeLines(game, 0);
        game.StepSeconds(0.5f);
        // A new best flashes while the combo stands and takes the shared handle.
        game.GamePlay.NewBest();
        game.StepSeconds(0.5f);

        ThreeLines(game, 1);
        Assert.False(game.GamePlay.newBestTx.Owner.ActiveSelf);

        // The first combo's sequence would have hidden the text 1.2 s after this showing.
        game.StepSeconds(2.1f);
        Assert.True(text.Owner.ActiveSelf);
        game.StepSeconds(0.2f);
        Assert.False(text.Owner.ActiveSelf);
    }
}
