using Tessera.Engine;

namespace Tessera;

/// <summary>The result panel: the final score and the best score, with a celebration for a new best.</summary>
public sealed class LosePanel : Behaviour
{
    public Label scoreTx = null!;
    public Label bestScoreTx = null!;
    public SceneObject bestScoreImg = null!;
    public SceneObject confettiEffect = null!;
    public SceneObject newBestScoreTxObj = null!;
    public SceneObject goodJobTxObj = null!;

    private Action? hideConfetti;

    protected override void OnCreate()
    {
        hideConfetti = () => confettiEffect.SetActive(false);
    }

    protected override void OnEnabled()
    {
        if (scoreTx == null) return;
        var gd = Helper.GD;
        scoreTx.Text = NumberText.Of(gd.currentScore);
        bool isBest = gd.currentScore == gd.playerData.bestScore;
        if (isBest)
        {
            gd.playerData.bestScore = gd.currentScore;
            gd.MarkForSave();
        }
        // A best set in a game begun from no best at all (a player's first) is not celebrated.
        if (isBest && Helper.GP.bestScoreAtGameStart > 0)
        {
            bestScoreImg.SetActive(true);
            confettiEffect.SetActive(true);
            Helper.DW(5f, hideConfetti!, "confettiEffect");
            newBestScoreTxObj.SetActive(true);
            goodJobTxObj.SetActive(false);
            gd.PlaySound("bestScore", -1, false);
        }
        else
        {
            bestScoreImg.SetActive(false);
            newBestScoreTxObj.SetActive(false);
            goodJobTxObj.SetActive(true);
        }
        bestScoreTx.Text = NumberText.Of(gd.playerData.bestScore);
    }

    public void RestartBtnClick()
    {
        // A second click as the panel slides out would deal the new game again.
        if (Helper.GP.IsPopUpClosing(Owner)) return;
        // The celebration belongs to the game that ended; it must not fall over the next board.
        confettiEffect.SetActive(false);
        Helper.GP.RestartGame();
    }
}
