using System.Numerics;
using Tessera.Engine;
using static Tessera.Scene.Palette;

namespace Tessera.Scene;

/// <summary>The rewarded chest button of the bottom row, hidden until a video is ready.</summary>
internal static class RewardedChestButton
{
    private const int O = Layout.OrderHud;

    public sealed class Parts
    {
        public required CoinRewardChestBtn Chest { get; init; }
        public required UiButton Button { get; init; }
    }

    public static Parts Build(SceneObject canvas, Func<GamePlay> gamePlay)
    {
        var art = SceneArt.Shared;
        var button = Ui.Button(canvas, "coinRewardedBtn", new Vector2(380, Layout.BottomRowY), art.Round, 130, 130, ButtonColour, O, () => gamePlay().CoinRewardedBtnClick());
        var chest = Chests.Chest(button.Owner, "coinRewardedChest", new Vector2(0, 4), 104);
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
        return new Parts { Chest = btn, Button = button };
    }
}
