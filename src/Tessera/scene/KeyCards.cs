using System.Numerics;
using Tessera.Engine;
using static Tessera.Scene.Palette;

namespace Tessera.Scene;

/// <summary>What play by keys shows: the keys card and its button on the pause panel, and the focus outlines.</summary>
internal static class KeyCards
{
    private const int O = Layout.OrderPanels;
    private const float RowStep = 92f;

    public static KeysCard Card(SceneObject canvas, SceneObject pausePanel)
    {
        var art = SceneArt.Shared;
        var panel = new SceneObject("KeysCard", canvas);
        panel.SetActive(false);
        Ui.Image(panel, "card", Vector2.Zero, art.Card, 900, 1420, CardColour, O, catchesPresses: true);
        Ui.Room(Ui.Text(panel, "title", new Vector2(0, 610), Ui.Words(panel, KeyTexts.Title), 76, Colour.White, O + 1), 780);
        for (int i = 0; i < KeyTexts.Rows.Length; i++)
        {
            var (keys, does) = KeyTexts.Rows[i];
            float y = 490 - i * RowStep;
            string shown = keys == KeyTexts.PlaceKeys ? Ui.Words(panel, keys) : keys;
            Ui.Room(Ui.Text(panel, does + "Keys", new Vector2(-415, y), shown, 36, Colour.White, O + 1, align: TextAlign.Left), 300);
            Ui.Room(Ui.Text(panel, does, new Vector2(-95, y), Ui.Words(panel, does), 36, Soft, O + 1, bold: false, align: TextAlign.Left), 510);
        }
        Ui.Room(Ui.Text(panel, KeyTexts.Pad, new Vector2(0, -385), Ui.Words(panel, KeyTexts.Pad), 36, Soft, O + 1, bold: false), 820, 3);
        KeysCard? card = null;
        Ui.IconCaptionButton(panel, "close", new Vector2(0, -590), art.Play, Ui.Words(panel, Texts.Close), 520, 130, Plain, O + 1, () => card!.CloseBtnClick());
        card = panel.AddComponent<KeysCard>(k => k.pausePanel = pausePanel);
        return card;
    }

    /// <summary>A small button in the pause card's top corner, level with its title, that opens the keys card.</summary>
    public static UiButton AddToPause(SceneObject pausePanel, Func<KeysCard> card)
    {
        float titleY = pausePanel.Find("title")!.Transform.LocalPosition.Y;
        return Ui.CaptionButton(pausePanel, "keys", new Vector2(305, titleY), Ui.Words(pausePanel, KeyTexts.Button), 170, 80, Plain, O + 1, () => card().OpenFromPause());
    }

    /// <summary>The outline over the focused button: four bars over every panel.</summary>
    public static PanelFocus Focus(SceneObject canvas)
    {
        var obj = new SceneObject("PanelFocus", canvas);
        var bars = new UiImage[4];
        for (int i = 0; i < 4; i++)
        {
            bars[i] = Ui.Image(canvas, "focusBar" + i, Vector2.Zero, SceneArt.Shared.Pixel, 8, 8, ScoreGold, Layout.OrderVideoCard + 5);
            bars[i].Owner.SetActive(false);
        }
        return obj.AddComponent<PanelFocus>(f =>
        {
            f.canvas = canvas;
            f.barImgs = bars;
        });
    }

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
