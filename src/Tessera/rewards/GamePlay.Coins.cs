namespace Tessera;

// Coins: the balance, the shop and the rewarded videos are still to come; until then a turned
// piece costs nothing and the shop does not open.
public sealed partial class GamePlay
{
    private void ChargeCoin() { }

    public void OpenShopBtnClick() { }

    private void InstallChestBar() { }

    public void AddChestBarProgress(int score) { }

    private bool IsRewardedReady() => false;
}
