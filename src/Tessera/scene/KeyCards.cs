using System.Numerics;
using Tessera.Engine;
using static Tessera.Scene.Palette;

namespace Tessera.Scene;

/// <summary>The outline play by keys draws around a lifted piece.</summary>
internal static class KeyCards
{
    /// <summary>The outline around a piece lifted by keys, made under the frame its tiles stand in.</summary>
    public static Prefab PieceRing() => new("keyFocusRing", parent =>
    {
        var o = new SceneObject("keyFocusRing", parent);
        var bars = new Sprite[4];
        for (int i = 0; i < 4; i++)
        {
            var s = new SceneObject("bar" + i, o).AddComponent<Sprite>();
            s.Picture = SceneArt.Shared.Pixel;
            s.Colour = ScoreGold;
            s.Order = Layout.OrderDragged;
            bars[i] = s;
        }
        o.AddComponent<KeyFocusRing>(r => r.barSps = bars);
        return o;
    });
}
