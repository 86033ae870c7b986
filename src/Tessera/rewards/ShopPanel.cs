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

    public void RewardedBtnClick() => videoLoadFailedTag.SetActive(true);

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
        coinTx.Text = NumberText.Of(Helper.PD.coinNum);
        shopBgImg.Height = SHOP_BG_HEIGHT;
    }

    protected override void OnDisabled()
    {
        // The notice is about the tap that showed it; it is gone when the shop opens again.
        if (videoLoadFailedTag != null) videoLoadFailedTag.SetActive(false);
    }
}
