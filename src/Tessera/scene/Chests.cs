using System.Numerics;
using Tessera.Engine;
using static Tessera.Scene.Palette;

namespace Tessera.Scene;

/// <summary>The chest bar with its two chests, the rewarded chest button and the coin that flies from a chest.</summary>
internal static class Chests
{
    private const int O = Layout.OrderHud;

    /// <summary>The fill's height: no more than its narrowest width, so its round ends always fit.</summary>
    private const float FillHeight = 26f;
    private const float TrackHeight = 44f;

    /// <summary>The chest bar's parts the play controller is given.</summary>
    public sealed class BarParts
    {
        public ChestBar Bar = null!;
        public Chest[] Chests = null!;
    }

    /// <summary>The bar across the top container, scaled so its end chest stays inside the screen.</summary>
    public static BarParts Bar(SceneObject top)
    {
        var art = SceneArt.Shared;
        var node = Ui.Node(top, "chestBar", new Vector2(0, Layout.ChestBarY - Layout.TopBarY));
        node.Transform.LocalScale = new Vector3(Layout.ChestBarScale, Layout.ChestBarScale, 1f);
        float half = ChestBar.BAR_FULL_WIDTH / 2f;
        var track = Ui.Node(node, "track", Vector2.Zero);
        // The track stands a margin round the fill's whole length.
        Pill(track, ChestBar.BAR_FULL_WIDTH + TrackHeight - FillHeight, TrackHeight, TrackColour, O);

        // The fill's own rectangle is not drawn: its pill is, at its size, whatever its width.
        var fill = Ui.Image(node, "fill", new Vector2(-half + ChestBar.BAR_MIN_WIDTH / 2f, 0), art.Pixel, ChestBar.BAR_MIN_WIDTH, FillHeight, FillColour, O + 1);
        fill.Picture = null;
        var (start, middle, end) = Pill(fill.Owner, ChestBar.BAR_MIN_WIDTH, FillHeight, FillColour, O + 1);
        var bar = fill.Owner.AddComponent<ChestBar>(b =>
        {
            b.barImg = fill;
            b.barStartImg = start;
            b.barMiddleImg = middle;
            b.barEndImg = end;
        });
        // The chests stand on the track, above the fill, so the fill shows all the way along.
        var chests = new[]
        {
            Chest(node, "halfBarChest", new Vector2(0, StandingY(118)), 118),
            Chest(node, "fullBarChest", new Vector2(half, StandingY(130)), 130),
        };
        return new BarParts { Bar = bar, Chests = chests };
    }

    /// <summary>The centre of a chest picture of this size whose drawn foot rests on the track's top rim, clear of the fill.</summary>
    private static float StandingY(float size) => TrackHeight / 2f - 4f + 0.37f * size;

    /// <summary>A pill drawn at its size: two round ends and the straight part between them.</summary>
    private static (UiImage Start, UiImage Middle, UiImage End) Pill(SceneObject parent, float w, float h, Colour colour, int order)
    {
        var art = SceneArt.Shared;
        float straight = MathF.Max(0f, w - h);
        var start = Ui.Image(parent, "start", new Vector2(-straight / 2f, 0), art.Round, h, h, colour, order);
        var middle = Ui.Image(parent, "middle", Vector2.Zero, art.Pixel, straight, h, colour, order);
        var end = Ui.Image(parent, "end", new Vector2(straight / 2f, 0), art.Round, h, h, colour, order);
        return (start, middle, end);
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
        var button = Ui.Button(canvas, "coinRewardedBtn", new Vector2(380, Layout.BottomRowY), art.Round, 130, 130, ButtonColour, O, () => gamePlay().CoinRewardedBtnClick());
        var chest = Chest(button.Owner, "coinRewardedChest", new Vector2(0, 4), 104);
        var symbol = Ui.Image(button.Owner, "video", new Vector2(44, -42), art.Video, 52, 52, Red, O + 3).Owner;
        // What the video pays, on a plain gold disc: the coin's star would show through "+2".
        var reward = Ui.Image(button.Owner, "reward", new Vector2(-46, 46), art.Round, 66, 66, FillColour, O + 3);
        Ui.Text(reward.Owner, "rewardText", Vector2.Zero, "+" + NumberText.Of(CoinRewardChestBtn.REWARD_COINS), 32, Ink, O + 4);
        var btn = button.Owner.AddComponent<CoinRewardChestBtn>(b =>
        {
            b.coinRewardedSymbol = symbol;
            b.coinRewardedChest = chest;
        });
        button.Owner.SetActive(false);
        return btn;
    }

    /// <summary>The one flight of coins from any opened chest to the counter: one coin, or two for the rewarded chest.</summary>
    public static SceneObject CoinFlight(SceneObject canvas)
    {
        var coin = Ui.Image(canvas, "chestOpenParticleEffect", Vector2.Zero, SceneArt.Shared.Coin, 84, 84, Colour.White, Layout.OrderHint + 1).Owner;
        var second = Ui.Image(coin, "secondCoin", new Vector2(34, 26), SceneArt.Shared.Coin, 84, 84, Colour.White, Layout.OrderHint).Owner;
        second.SetActive(false);
        coin.SetActive(false);
        coin.AddComponent<CoinFlight>(f => f.secondCoin = second);
        return coin;
    }
}
