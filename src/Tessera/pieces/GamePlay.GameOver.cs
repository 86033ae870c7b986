using Tessera.Engine;

namespace Tessera;

// The end of a game: banner, grey sweep, result panel; and the new-best caption during play.
public sealed partial class GamePlay
{
    // Counts the games of this run: the result panel's deferred step is for the game that ended,
    // and a restart during its wait begins another, which may end before that wait does.
    private int gameNumber;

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
        int ended = gameNumber;
        Helper.DW(3f, () => ShowGameOverPanelOf(ended), "gameover5");
    }

    private void ShowGameOverPanelOf(int ended)
    {
        if (ended == gameNumber && currentGameState == GameState.GameOver) ShowGameOverPanel();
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
        float rest = NewBestRestY();
        // Each flash starts from the caption's place in the layout, so it never climbs off the screen.
        var pos = tr.LocalPosition;
        tr.LocalPosition = new System.Numerics.Vector3(captionRestX, rest, pos.Z);
        tx.Owner.SetActive(true);
        comboAnimSe = FlashCaption(tx, rest + 60f);
        tr.LocalScale = new System.Numerics.Vector3(2, 2, 1);
        tx.Colour = new Colour(1, 1, 1, 0);
        Helper.GD.PlaySound("best", -1, false);
    }

    /// <summary>
    /// How near a score text may stand to the caption's resting place: half the caption at its
    /// starting double size, half a score text and the caption's rise.
    /// </summary>
    public const float NEW_BEST_CLEARANCE = 200f;

    /// <summary>The caption's resting place, the other one when a score text now shown stands near the first.</summary>
    private float NewBestRestY()
    {
        var parent = newBestTx.Transform.Parent;
        if (parent == null) return newBestTxRestY;
        var children = Owner.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.Owner.ActiveSelf || child.Owner.GetComponent<Label>() == null) continue;
            float y = parent.InverseTransformPoint(child.Position).Y;
            if (MathF.Abs(y - newBestTxRestY) < NEW_BEST_CLEARANCE) return newBestTxAltRestY;
        }
        return newBestTxRestY;
    }

    /// <summary>Kept beside the record in the stored preferences, so a restored game knows it.</summary>
    public const string BEST_AT_GAME_START_KEY = "bestScoreAtGameStart";

    private void RememberBestAtGameStart()
    {
        bestScoreAtGameStart = Helper.PD.bestScore;
        World.Platform.Preferences.SetString(BEST_AT_GAME_START_KEY, NumberText.Of(bestScoreAtGameStart));
    }

    /// <summary>A game saved before the best at its start was kept counts as begun with the saved best.</summary>
    private void RestoreBestAtGameStart()
    {
        string kept = World.Platform.Preferences.GetString(BEST_AT_GAME_START_KEY, "");
        bool known = int.TryParse(kept, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int best);
        bestScoreAtGameStart = known && best <= Helper.PD.bestScore ? best : Helper.PD.bestScore;
    }

    public void NewRecordPanelBtnClick()
    {
        if (newRecordPanel == null) return;
        ClosePopUp(newRecordPanel, () => OpenPopUp(losePanel, true), true);
    }
}
