using Tessera.Engine;

namespace Tessera;

// The end of a game: banner, grey sweep, result panel; and the new-best caption during play.
public sealed partial class GamePlay
{
    private Action? showGameOverPanel;

    public void GameOver()
    {
        // A restored game in rotation mode is tested when the mode comes back and again by the
        // start-up check; a game ends once.
        if (currentGameState == GameState.GameOver) return;
        noMoreMovesTag.Owner.SetActive(true);
        Helper.GD.PlaySound("noMoreMove", 2, false);
        currentGameState = GameState.GameOver;

        int d = World.Random.Next(4);
        foreach (var tile in blocksDic.Values)
        {
            var t = tile;
            (float delay, string label) = d switch
            {
                0 => (0.1f * (9 - t.row), "gameover"),
                1 => (0.15f * t.row, "gameover2"),
                2 => (0.15f * t.column, "gameover3"),
                _ => (0.15f * (9 - t.column), "gameover4"),
            };
            Helper.DW(delay, () => { if (t.IsAlive) t.TurnColor(true); }, label);
        }

        var gd = Helper.GD;
        if (gd.dailyChallenge is { isActive: true } daily)
        {
            daily.GameEnded();
        }
        else
        {
            gd.playerData.lvCompleteTime = Saturating.Increment(gd.playerData.lvCompleteTime);
            gd.statsKeeper?.CountGame(gd.currentScore);
        }
        gd.WriteSideFiles(flush: false);
        Helper.DW(3f, showGameOverPanel!, "gameover5");
    }

    public void ShowGameOverPanel()
    {
        if (Helper.GD.dailyChallenge is { isActive: true } daily)
        {
            OpenPopUp(daily.resultPanel.Owner, true);
            return;
        }
        uint ended = Helper.PD.lvCompleteTime;
        if (ended is 2 or 5 or 20) RequestAndroidReview();
        OpenPopUp(losePanel, true);
    }

    public void NewBest()
    {
        var tx = newBestTx;
        var tr = tx.Transform;
        // Each flash starts from the caption's place in the layout, so it never climbs off the screen.
        var pos = tr.LocalPosition;
        tr.LocalPosition = new System.Numerics.Vector3(pos.X, newBestTxRestY, pos.Z);
        tx.Owner.SetActive(true);
        comboAnimSe = FlashCaption(tx, newBestTxRestY + 60f);
        tr.LocalScale = new System.Numerics.Vector3(2, 2, 1);
        tx.Colour = new Colour(1, 1, 1, 0);
        Helper.GD.PlaySound("best", -1, false);
    }

    public void NewRecordPanelBtnClick()
    {
        if (newRecordPanel == null) return;
        ClosePopUp(newRecordPanel, () => OpenPopUp(losePanel, true), true);
    }
}
