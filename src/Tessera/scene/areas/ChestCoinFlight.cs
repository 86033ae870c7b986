using System.Numerics;
using Tessera.Engine;

namespace Tessera.Scene;

/// <summary>The one flight of coins from any opened chest to the counter: one coin, or two for the rewarded chest.</summary>
internal static class ChestCoinFlight
{
    public sealed class Parts
    {
        public required SceneObject Coin { get; init; }
    }

    public static Parts Build(SceneObject canvas)
    {
        var coin = Ui.Image(canvas, "chestOpenParticleEffect", Vector2.Zero, SceneArt.Shared.Coin, 84, 84, Colour.White, Layout.OrderHint + 1).Owner;
        var second = Ui.Image(coin, "secondCoin", new Vector2(34, 26), SceneArt.Shared.Coin, 84, 84, Colour.White, Layout.OrderHint).Owner;
        second.SetActive(false);
        coin.SetActive(false);
        coin.AddComponent<CoinFlight>(f => f.secondCoin = second);
        return new Parts { Coin = coin };
    }
}
