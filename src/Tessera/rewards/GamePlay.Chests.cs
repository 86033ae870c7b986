namespace Tessera;

// The chest bar, its chests and the rewarded chest button on the play screen.
public sealed partial class GamePlay
{
    private void InstallChestBar() { }

    public void AddChestBarProgress(int score) { }

    public void HideCoinRewardedBtn() => coinRewardedBtn?.SetActive(false);
}
