using System.Numerics;
using Tessera.Engine;
using static Tessera.Scene.Palette;

namespace Tessera.Scene;

/// <summary>The shop: a centred card over its own dimmer, with the balance, the video cell and a close button.</summary>
internal static class ShopCard
{
    private const int O = Layout.OrderPanels;

    public sealed class Parts
    {
        public required ShopPanel Panel { get; init; }
        /// <summary>The shop's own dimmer, which slides with it: it must stay larger than the screen.</summary>
        public required UiImage Dim { get; init; }
        public required UiButton Close { get; init; }
    }

    public static Parts Build(SceneObject canvas, Func<GamePlay> gamePlay)
    {
        var art = SceneArt.Shared;
        var panel = new SceneObject("ShopPanel", canvas);
        panel.SetActive(false);
        // The panel's own dimmer also keeps presses from reaching the play screen under it.
        var dim = Ui.Image(panel, "dim", Vector2.Zero, art.Pixel, 4000, 4000, new Colour(0, 0, 0, 0.6f), O - 1, catchesPresses: true);
        dim.LayerHint = LayerHint.Cover;
        var bg = Ui.Image(panel, "shopBg", Vector2.Zero, art.Card, 820, ShopPanel.SHOP_BG_HEIGHT, CardColour, O, catchesPresses: true);

        // On a screen without an inset the panel's start step lifts this part by 60.
        var top = Ui.Node(panel, "top", new Vector2(0, 190));
        Ui.Room(Ui.Text(top, "title", new Vector2(0, 30), Ui.Words(top, Texts.Shop), 80, Colour.White, O + 1), 600);
        var coinIcon = Ui.Image(top, "coinIcon", new Vector2(-50, -70), art.Coin, 72, 72, Colour.White, O + 1);
        var coinTx = Ui.Text(top, "coinTx", new Vector2(0, -70), "0", 64, Colour.White, O + 1, align: TextAlign.Left);

        ShopPanel? shop = null;
        var cell = Ui.Button(panel, "videoCell", new Vector2(0, -100), art.VideoCell, 600, 220, CellColour, O + 1, () => shop!.RewardedBtnClick());
        var videoIcon = Ui.Image(cell.Owner, "videoIcon", new Vector2(-200, 0), art.Video, 130, 130, Colour.White, O + 2);
        // Between the video icon and the cell's right edge.
        var caption = Ui.Room(Ui.Text(cell.Owner, "caption", new Vector2(60, 35), Ui.Words(cell.Owner, Texts.WatchVideo), 50, Colour.White, O + 2), 380);
        var rewardCoin = Ui.Image(cell.Owner, "coin", new Vector2(10, -45), art.Coin, 56, 56, Colour.White, O + 2);
        var reward = Ui.Text(cell.Owner, "reward", new Vector2(50, -45), Ui.Words(cell.Owner, Texts.VideoReward), 52, Gold, O + 2, align: TextAlign.Left);

        // Between the balance and the video cell.
        var reason = Ui.Room(Ui.Text(panel, "rotationReason", new Vector2(0, 48), Ui.Words(panel, Texts.ShopRotationReason), 36, ScoreGold, O + 1, bold: false), 740).Owner;
        reason.SetActive(false);

        var failedTx = Ui.Room(Ui.Text(panel, "videoLoadFailedTag", new Vector2(0, -270), Ui.Words(panel, Texts.NoVideoYet), 40, Colour.FromHex(0xFFB4A8), O + 1), 740, 2);
        var failed = failedTx.Owner;
        failed.SetActive(false);

        var close = Ui.Button(panel, "close", new Vector2(360, 310), art.Round, 96, 96, Colour.FromHex(0x3A4F7A), O + 2, () => gamePlay().CloseShopBtnClick());
        Ui.Image(close.Owner, "mark", Vector2.Zero, art.CloseMark, 64, 64, Colour.White, O + 3);
        Ui.Image(close.Owner, "cross", Vector2.Zero, art.CloseMark, 64, 64, Colour.White, O + 3).Transform.LocalAngle = 90f;

        var effect = Ui.Image(panel, "buyCoinSucEffect", Vector2.Zero, art.Coin, 90, 90, Colour.White, O + 4).Owner;
        effect.SetActive(false);

        shop = panel.AddComponent<ShopPanel>(s =>
        {
            s.coinTx = coinTx;
            s.coinIcon = coinIcon;
            s.coinProductIcons = new[] { videoIcon };
            s.buyCoinSucEffect = effect;
            s.shopBgImg = bg;
            s.topObj = top;
            s.videoLoadFailedTag = failed;
            s.videoLoadFailedTx = failedTx;
            s.noVideoWords = failedTx.Text;
            s.noConnectionWords = Ui.Words(panel, Texts.NoConnection);
            s.videoCellParts = [cell.Target!, videoIcon, caption, rewardCoin, reward];
            s.rotationReasonObj = reason;
        });
        return new Parts { Panel = shop, Dim = dim, Close = close };
    }
}
