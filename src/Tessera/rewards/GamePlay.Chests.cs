using Tessera.Engine;

namespace Tessera;

// The chest bar, its chests and the rewarded chest button on the play screen.
public sealed partial class GamePlay
{
    public const float CHEST_BAR_POINTS = 800f;

    public ChestBar? chestBar;
    public Chest[] chests = [];
    public CoinRewardChestBtn? coinRewardedBtn;

    private Action? barOpenStep;
    private Action? reArmChests;

    private void CacheChestCallbacks()
    {
        barOpenStep = BarOpenStep;
        reArmChests = ReArmChests;
    }

    /// <summary>At game set-up: the bar's opening step, and the chests as the saved bar has them.</summary>
    private void InstallChestBar()
    {
        if (chestBar == null || chests.Length < 2) return;
        chestBar.barOpenAct = barOpenStep;
        var pd = Helper.PD;
        // Saved while the fill ran past the bar's end, before it got there: the full-bar chest
        // of the bar passed is still to open, and the next bar's middle would not open either.
        bool fullChestDue = pd.chestIndex == 1 && pd.chestBarProgress >= 1f && pd.chestBarProgress % 1f <= 0.5f;
        if (fullChestDue) Helper.GD.playerData.chestIndex = 0;
        chests[1].Owner.SetActive(true);
        // The half-bar chest of the next bar comes back with the re-arm, fading in after the full-bar chest.
        chests[0].Owner.SetActive(Helper.PD.chestIndex == 0 && !fullChestDue);
        if (fullChestDue) chests[1].OpenChest(reArmChests, 1);
    }

    public void AddChestBarProgress(int score)
    {
        var gd = Helper.GD;
        gd.playerData.chestBarProgress += (float)score / CHEST_BAR_POINTS;
        chestBar?.SetProgress(gd.playerData.chestBarProgress, true);
    }

    private void BarOpenStep()
    {
        switch (Helper.PD.chestIndex)
        {
            case 1: chests[0].OpenChest(null, 1); break;
            case 0: chests[1].OpenChest(reArmChests, 1); break;
        }
    }

    private void ReArmChests()
    {
        foreach (var chest in chests)
        {
            chest.Owner.SetActive(true);
            foreach (var img in chest.Images(chest.chestCloseObj))
            {
                img.Colour = new Colour(1, 1, 1, 0);
                Tween.Fade(img, 1f, 0.5f);
            }
        }
    }

    public void CoinRewardedBtnClick() => coinRewardedBtn?.Click();

    /// <summary>
    /// Shows the rewarded chest button when a video is ready, unless it was taken this game (a load
    /// may offer it before the timed offer comes); never while the first-run lessons run, which
    /// could not explain it.
    /// </summary>
    private void ShowRewardedChestIfReady()
    {
        if (coinRewardedBtn == null || Helper.GD.isOpenCoinRewardChest || !Helper.PD.isCompletedTutorial) return;
        if (IsRewardedReady()) coinRewardedBtn.Show();
    }

    public void HideCoinRewardedBtn() => coinRewardedBtn?.Hide();
}
