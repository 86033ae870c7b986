using System.Numerics;
using Tessera.Engine;

namespace Tessera.Scene;

/// <summary>The chest bar with its two chests, the rewarded chest button and the coin that flies from a chest.</summary>
internal static class Chests
{
    private static readonly Colour TrackColour = Colour.FromHex(0x24365C);
    private static readonly Colour FillColour = Colour.FromHex(0xFFC53D);
    private const int O = Layout.OrderHud;

    /// <summary>The bar across the top container, scaled so its end chest stays inside the screen.</summary>
    public static (ChestBar Bar, Chest[] Chests) Bar(SceneObject top)
    {
        var art = SceneArt.Shared;
        var node = Ui.Node(top, "chestBar", new Vector2(0, Layout.ChestBarY - Layout.TopBarY));
        node.Transform.LocalScale = new Vector3(Layout.ChestBarScale, Layout.ChestBarScale, 1f);
        float half = ChestBar.BAR_FULL_WIDTH / 2f;
        Ui.Image(node, "track", Vector2.Zero, art.ButtonBg, ChestBar.BAR_FULL_WIDTH + 16, 48, TrackColour, O);
        var fill = Ui.Image(node, "fill", new Vector2(-half + ChestBar.BAR_MIN_WIDTH / 2f, 0), art.ButtonBg, ChestBar.BAR_MIN_WIDTH, 32, FillColour, O + 1);
        var bar = fill.Owner.AddComponent<ChestBar>(b => b.barImg = fill);
        var chests = new[]
        {
            Chest(node, "halfBarChest", new Vector2(0, 6), 118),
            Chest(node, "fullBarChest", new Vector2(half, 6), 130),
        };
        return (bar, chests);
    }

    private static Chest Chest(SceneObject parent, string name, Vector2 at, float size)
    {
        var art = SceneArt.Shared;
        var obj = Ui.Node(parent, name, at);
        var closed = Ui.Image(obj, "chestClose", Vector2.Zero, art.ChestClosed, size, size, Colour.White, O + 2);
        var open = Ui.Image(obj, "chestOpen", Vector2.Zero, art.ChestOpen, size, size, Colour.White, O + 2);
        open.Owner.SetActive(false);
        // The opening clip: the lid rattles before it flies open.
        var clip = closed.Owner.AddComponent<FlipBook>(f =>
        {
            f.Target = closed;
            f.Frames = [art.ChestClosed, art.ChestOpen, art.ChestClosed, art.ChestOpen, art.ChestClosed];
            f.FrameTime = 0.1f;
            f.Enabled = false;
        });
        return obj.AddComponent<Chest>(c =>
        {
            c.chestOpenObj = open.Owner;
            c.chestCloseObj = closed.Owner;
            c.chestOpenAnim = clip;
        });
    }

    /// <summary>The rewarded chest button of the bottom row, hidden until a video is ready.</summary>
    public static CoinRewardChestBtn RewardedButton(SceneObject canvas, Func<GamePlay> gamePlay)
    {
        var art = SceneArt.Shared;
        var button = Ui.Button(canvas, "coinRewardedBtn", new Vector2(380, Layout.BottomRowY), art.Round, 130, 130, Colour.FromHex(0x2B4170), O, () => gamePlay().CoinRewardedBtnClick());
        var chest = Chest(button.Owner, "coinRewardedChest", new Vector2(0, 4), 104);
        var symbol = Ui.Image(button.Owner, "video", new Vector2(44, -42), art.Video, 52, 52, Colour.FromHex(0xFF5A5F), O + 3).Owner;
        var btn = button.Owner.AddComponent<CoinRewardChestBtn>(b =>
        {
            b.coinRewardedSymbol = symbol;
            b.coinRewardedChest = chest;
        });
        button.Owner.SetActive(false);
        return btn;
    }

    /// <summary>The one coin that flies from any opened chest to the counter.</summary>
    public static SceneObject CoinFlight(SceneObject canvas)
    {
        var coin = Ui.Image(canvas, "chestOpenParticleEffect", Vector2.Zero, SceneArt.Shared.Coin, 84, 84, Colour.White, Layout.OrderHint + 1).Owner;
        coin.SetActive(false);
        coin.AddComponent<CoinFlight>();
        return coin;
    }
}
