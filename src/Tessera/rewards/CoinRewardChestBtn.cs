using System.Numerics;
using Tessera.Engine;

namespace Tessera;

/// <summary>The rewarded chest button: shown while a video is ready, once a game; a watched video opens its chest for 2 coins.</summary>
public sealed class CoinRewardChestBtn : Behaviour
{
    public const int REWARD_COINS = 2;

    public SceneObject coinRewardedSymbol = null!;
    public Chest coinRewardedChest = null!;

    private Action successStep = null!, hideButton = null!;

    protected override void OnCreate()
    {
        successStep = () =>
        {
            coinRewardedSymbol.SetActive(false);
            Helper.GD.isOpenCoinRewardChest = true;
            coinRewardedChest.OpenChest(hideButton, REWARD_COINS);
        };
        hideButton = () => Owner.SetActive(false);
    }

    /// <summary>Shows the button unless it is shown already.</summary>
    public void Show()
    {
        if (Owner.ActiveSelf) return;
        Owner.SetActive(true);
        coinRewardedChest.Owner.SetActive(true);
        coinRewardedSymbol.SetActive(true);
        Transform.LocalScale = new Vector3(0f, 0f, 1f);
        Tween.Scale(Transform, new Vector3(1.4f, 1.4f, 1f), 2f).SetEase(Ease.OutElastic);
    }

    public void Hide() => Owner.SetActive(false);

    public void Click()
    {
        var gp = Helper.GP;
        var ads = Helper.GD.adManager;
        if (gp.currentGameState != GameState.Playing || ads == null || !ads.IsRewardedReady()) return;
        ads.ShowRewarded(successStep, null);
    }
}
