/*
 * Plays one deal and one drop to show that tray, board, score and sound work together.
 */
using Tessera.Engine;
using Xunit;

namespace Tessera.Tests.Game;

public class SmokeTests
{
    [Fact]
    public void A_new_game_deals_three_pieces_and_a_drop_lands_on_the_board()
    {
        var game = new HeadlessGame(seed: 3);
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
        Assert.Equal(3, game.Tray.GetBlockPresetCnt());
        game.StepSeconds(0.6f);
        var piece = game.Tray.GetBlockPresetByIndex(0)!;
        int tiles = piece.TileCount;
        game.DropSlotAt(0, 4, 4);
        Assert.Equal(tiles, game.GamePlay.blocksDic.Count);
        Assert.True(game.GamePlay.blocksDic.ContainsKey("4:4"));
        // Each tile placed earns one point, as no line is cleared on a board this empty.
        Assert.Equal(tiles, game.GameData.currentScore);
        Assert.Contains("putBlock", game.SoundsPlayed);
    }
}
