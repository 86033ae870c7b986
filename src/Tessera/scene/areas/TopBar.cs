/*
 * Builds the bar shown above the board during play. Everything hangs from one container at
 * Layout.TopBarY, so the positions here are offsets from it and the whole bar can be moved or
 * hidden through that object. The labels start with placeholder numbers and are returned in Parts
 * for other code to update. Presses go to the GamePlay, which is looked up only at that moment.
 */
using System.Numerics;
using Tessera.Engine;
using static Tessera.Scene.Palette;

namespace Tessera.Scene;

/// <summary>The top bar: pause, best and current score, the coin counter with its change text, and the shop button.</summary>
internal static class TopBar
{
    public sealed class Parts
    {
        public required SceneObject Container { get; init; }
        public required Label Score { get; init; }
        public required SceneObject Crown { get; init; }
        public required Label Best { get; init; }
        public required SceneObject CoinUnit { get; init; }
        public required Label Coins { get; init; }
        public required UiImage CoinIcon { get; init; }
        public required Label CoinChange { get; init; }
        public required UiButton Pause { get; init; }
        public required UiButton Shop { get; init; }
    }

    public static Parts Build(SceneObject canvas, Func<GamePlay> gamePlay)
    {
        var art = SceneArt.Shared;
        var top = Ui.Node(canvas, "topContainer", new Vector2(0, Layout.TopBarY));
        var score = Ui.Text(top, "score", new Vector2(0, -5), "0", 130, Colour.White, Layout.OrderHud);
        var crown = Ui.Image(top, "crown", new Vector2(-330, 28), art.Crown, 58, 58, Colour.White, Layout.OrderHud).Owner;
        var best = Ui.Text(top, "best", new Vector2(-330, -32), "0", 50, Soft, Layout.OrderHud);
        // The icon and the number share this node, so they move together. The number is
        // left-aligned from the node's origin, so it grows to the right, away from the icon at
        // -40.
        var coinUnit = Ui.Node(top, "coinUnit", new Vector2(290, 0));
        var coinIcon = Ui.Image(coinUnit, "coin", new Vector2(-40, 0), art.Coin, 64, 64, Colour.White, Layout.OrderHud);
        var coins = Ui.Text(coinUnit, "coins", new Vector2(0, 0), "0", 54, Colour.White, Layout.OrderHud, align: TextAlign.Left);

        // The change text floats from y −280 to −240 of its anchor, which puts it just under the counter.
        var anchor = Ui.Node(coinUnit, "coinChangeAnchor", new Vector2(0, 200));
        // The anchor is 200 above the counter, so -280 here is -80 from the counter's centre, and
        // the end of the float at -240 is -40. Moving the anchor shifts both ends.
        var coinChange = Ui.Text(anchor, "coinMinusTx", new Vector2(20, -280), "-1", 46, ScoreGold, Layout.OrderHud + 2);
        // The text starts both transparent and inactive, so whatever shows it must activate the
        // object and raise the alpha.
        coinChange.Alpha = 0f;
        coinChange.Owner.SetActive(false);

        var pause = Ui.Button(top, "pause", new Vector2(-460, 0), art.Round, 110, 110, ButtonColour, Layout.OrderHud, () => gamePlay().PauseBtnClick());
        Ui.Image(pause.Owner, "icon", Vector2.Zero, art.Pause, 56, 56, Colour.White, Layout.OrderHud + 1);
        var shop = Ui.Button(top, "shop", new Vector2(460, 0), art.Round, 100, 100, ButtonColour, Layout.OrderHud, () => gamePlay().OpenShopBtnClick());
        Ui.Image(shop.Owner, "icon", Vector2.Zero, art.Shop, 58, 58, Colour.White, Layout.OrderHud + 1);
        return new Parts
        {
            Container = top,
            Score = score,
            Crown = crown,
            Best = best,
            CoinUnit = coinUnit,
            Coins = coins,
            CoinIcon = coinIcon,
            CoinChange = coinChange,
            Pause = pause,
            Shop = shop,
        };
    }
}
