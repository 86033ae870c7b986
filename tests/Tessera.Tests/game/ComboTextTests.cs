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
