/*
 * Builds the bar's object tree under a canvas and returns a TopBar whose fields point at the parts
 * that later code changes. Build is the way to get a filled instance: it makes the container
 * first, since the other nodes hang from it and are placed relative to it. The numbers start as
 * "0" and are only written from outside through the fields. Presses go to the GamePlay that the
 * given function returns.
 */
using System.Numerics;
using Tessera.Engine;
using static Tessera.Scene.Palette;

namespace Tessera.Scene;

/// <summary>The top bar: pause, best and current score, the coin counter with its change text, and the shop button.</summary>
internal sealed class TopBar
{

    /// <summary>
    /// The null! initialisers only quiet the compiler; the fields are null until Build has set
    /// them.
    /// </summary>
    public SceneObject Container = null!;
    public Label Score = null!;
    public Label Best = null!;
    public SceneObject CoinUnit = null!;
    public Label Coins = null!;
    public UiImage CoinIcon = null!;
    public Label CoinChange = null!;
    public UiButton Pause = null!;
    public UiButton Shop = null!;

    public static TopBar Build(SceneObject canvas, Func<GamePlay> gamePlay)
    {
        var art = SceneArt.Shared;
        var bar = new TopBar();
        var top = bar.Container = Ui.Node(canvas, "topContainer", new Vector2(0, Layout.TopBarY));
        bar.Score = Ui.Text(top, "score", new Vector2(0, -5), "0", 130, Colour.White, Layout.OrderHud);
        Ui.Image(top, "crown", new Vector2(-330, 28), art.Crown, 58, 58, Colour.White, Layout.OrderHud);
        bar.Best = Ui.Text(top, "best", new Vector2(-330, -32), "0", 50, Soft, Layout.OrderHud);
        var coinUnit = bar.CoinUnit = Ui.Node(top, "coinUnit", new Vector2(290, 0));
        bar.CoinIcon = Ui.Image(coinUnit, "coin", new Vector2(-40, 0), art.Coin, 64, 64, Colour.White, Layout.OrderHud);
        bar.Coins = Ui.Text(coinUnit, "coins", new Vector2(0, 0), "0", 54, Colour.White, Layout.OrderHud, align: TextAlign.Left);

        // The change text floats from y −280 to −240 of its anchor, which puts it just under the counter.
        var anchor = Ui.Node(coinUnit, "coinChangeAnchor", new Vector2(0, 200));
        // The anchor's 200 counts too: the text starts at 200 - 280 = -80 from the coin unit and
        // ends at 200 - 240 = -40.
        bar.CoinChange = Ui.Text(anchor, "coinMinusTx", new Vector2(20, -280), "-1", 46, ScoreGold, Layout.OrderHud + 2);
        bar.CoinChange.Alpha = 0f;
        // Hidden twice, by alpha and by being inactive, so showing it means undoing both. Owner is
        // the text's own node, so the counter stays visible.
        bar.CoinChange.Owner.SetActive(false);

        // gamePlay is called at the press, not here, so the bar can be built before the GamePlay
        // exists.
        bar.Pause = Ui.Button(top, "pause", new Vector2(-460, 0), art.Round, 110, 110, ButtonColour, Layout.OrderHud, () => gamePlay().PauseBtnClick());
        // Drawn one order above the round picture, and not a press target, so presses are left to
        // the button beneath.
        Ui.Image(bar.Pause.Owner, "icon", Vector2.Zero, art.Pause, 56, 56, Colour.White, Layout.OrderHud + 1);
        bar.Shop = Ui.Button(top, "shop", new Vector2(460, 0), art.Round, 100, 100, ButtonColour, Layout.OrderHud, () => gamePlay().OpenShopBtnClick());
        Ui.Image(bar.Shop.Owner, "icon", Vector2.Zero, art.Shop, 58, 58, Colour.White, Layout.OrderHud + 1);
        return bar;
    }
}
