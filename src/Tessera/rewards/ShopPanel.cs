using System.Numerics;
using Tessera.Engine;

namespace Tessera;

/// <summary>The shop: the balance and a video cell that gives a coin for a watched video.</summary>
public sealed class ShopPanel : Behaviour
{
    public const float SHOP_BG_HEIGHT = 721.9f;

    public Label coinTx = null!;
    public UiImage coinIcon = null!;
    public UiImage[] coinProductIcons = null!;
    public SceneObject buyCoinSucEffect = null!;
    public Animation? buyCoinProductEffectAnim;
    public UiImage shopBgImg = null!;
    public SceneObject topObj = null!;
    public SceneObject videoLoadFailedTag = null!;

    /// <summary>The notice's text, and its words for no video yet and for no network.</summary>
    public Label? videoLoadFailedTx;
    public string noVideoWords = "";
    public string noConnectionWords = "";

    /// <summary>The video cell's pictures and texts, drawn faded while no video is ready to show.</summary>
    public Drawable[] videoCellParts = Array.Empty<Drawable>();
    public const float NOT_READY_ALPHA = 0.4f;

    // -1 until the cell is first drawn after the shop opens, then 0 (not ready) or 1.
    private int shownReady = -1;

    /// <summary>Why the shop opened when the rotation button opened it: there is no coin to turn pieces with.</summary>
    public SceneObject? rotationReasonObj;

    public const float NOTICE_TIME = 2.5f;

    private Action? rewardStep;
    private Action? noVideoStep;
    private Action? hideNotice;
    private Action? flightEnded;

    protected override void OnCreate()
    {
        rewardStep = () =>
        {
            Helper.GD.PlaySound("chestOpen", -1, false);
            ShowBuyCoinEffect(coinProductIcons[0].Owner, 1);
            Helper.GP.HideCoinRewardedBtn();
        };
        noVideoStep = () =>
        {
            if (videoLoadFailedTx != null && noConnectionWords.Length > 0)
                videoLoadFailedTx.Text = World.Platform.IsNetworkReachable ? noVideoWords : noConnectionWords;
            videoLoadFailedTag.SetActive(true);
            Helper.DW(NOTICE_TIME, hideNotice!, "VideoLoadFailedTag", this);
        };
        hideNotice = () => videoLoadFailedTag.SetActive(false);
        flightEnded = () =>
        {
            Helper.GD.PlaySound("coin", -1, false);
            buyCoinSucEffect.SetActive(false);
            coinTx.Text = NumberText.Of(Helper.GD.purse.Balance);
        };
    }

    public void RewardedBtnClick()
    {
        var ads = Helper.GD.adManager;
        if (ads == null) noVideoStep!();
        else ads.ShowRewarded(rewardStep!, noVideoStep);
    }

    /// <summary>Adds the coins, saved in this frame, and flies the effect to the coin icon; a new gain stops an earlier flight without its end.</summary>
    public void ShowBuyCoinEffect(SceneObject startObj, int amoutToAdd)
    {
        if (buyCoinProductEffectAnim != null)
        {
            buyCoinProductEffectAnim.Stop();
            buyCoinProductEffectAnim = null;
        }
        var effect = buyCoinSucEffect;
        effect.Transform.Position = startObj.Transform.Position;
        effect.SetActive(false);
        effect.SetActive(true);

        Helper.GD.purse.Buy(amoutToAdd);

        buyCoinProductEffectAnim = Tween.MoveWorld(effect.Transform, coinIcon.Transform.Position, 0.8f).OnComplete(flightEnded!);
    }

    protected override void OnStart()
    {
        // With no inset at all, the top part moves up into the room the inset would take.
        var platform = World.Platform;
        if (platform.ScreenSize.Y - platform.SafeArea.Size.Y <= 0)
        {
            var p = topObj.Transform.LocalPosition;
            topObj.Transform.LocalPosition = new Vector3(p.X, p.Y + 60f, p.Z);
        }
    }

    protected override void OnEnabled()
    {
        if (coinTx == null) return;
        coinTx.Text = NumberText.Of(Helper.GD.purse.Balance);
        shopBgImg.Height = SHOP_BG_HEIGHT;
        shownReady = -1;
        ShowOfferState();
    }

    protected override void OnUpdate() => ShowOfferState();

    /// <summary>Whether the video cell is drawn as ready to play.</summary>
    public bool IsOfferShownReady => shownReady == 1;

    /// <summary>The cell looks ready only while a video is loaded; it is drawn again only when that changes.</summary>
    private void ShowOfferState()
    {
        int ready = Helper.GD.adManager?.IsRewardedReady() == true ? 1 : 0;
        if (ready == shownReady) return;
        shownReady = ready;
        float alpha = ready == 1 ? 1f : NOT_READY_ALPHA;
        for (int i = 0; i < videoCellParts.Length; i++) videoCellParts[i].Alpha = alpha;
    }

    protected override void OnDisabled()
    {
        // The notice is about the tap that showed it; it is gone when the shop opens again.
        if (videoLoadFailedTag != null) videoLoadFailedTag.SetActive(false);
        rotationReasonObj?.SetActive(false);
    }
}
