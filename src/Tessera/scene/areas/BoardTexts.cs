/*
 * Builds the combo and "new best" captions once, hidden on the canvas, while the score text is
 * only a Prefab whose delegate makes a label under the parent it is given. Parts returns the
 * labels with their resting heights.
 */
using System.Numerics;
using Tessera.Engine;
using static Tessera.Scene.Palette;

namespace Tessera.Scene;

/// <summary>The texts that rise over the board: the four combo captions, "new best" and the score a drop earns.</summary>
internal static class BoardTexts
{
    public sealed class Parts
    {
        /// <summary>
        /// Entry i belongs with ComboRestY[i], so both arrays keep the same length and order.
        /// </summary>
        public required Label[] Combos { get; init; }
        /// <summary>Where each combo caption rests; the arrangement moves it.</summary>
        public required float[] ComboRestY { get; init; }
        public required Label NewBest { get; init; }
        public required float NewBestRestY { get; init; }
        public required Prefab ScoreText { get; init; }
    }

    public static Parts Build(SceneObject canvas)
    {
        var combos = new Label[4];
        var comboRest = new float[4];
        for (int i = 0; i < 4; i++)
        {
            // All four captions rest at the same height, so two shown together would overlap.
            comboRest[i] = Layout.BoardCentre.Y + 120;
            // The font grows with the combo: 96, 104, 112 and 120.
            combos[i] = Ui.Text(canvas, "combo" + i, new Vector2(0, comboRest[i]), Ui.Words(canvas, Texts.Combos[i]), 96 + i * 8, Colour.White, Layout.OrderHud + 2);
            Ui.Room(combos[i], 1000);
            combos[i].Outline = TextRim;
            combos[i].Owner.SetActive(false);
        }
        float newBestRest = Layout.BoardCentre.Y + 330;
        var newBest = Ui.Text(canvas, "newBest", new Vector2(0, newBestRest), Ui.Words(canvas, Texts.NewBest), 90, Colour.White, Layout.OrderHud + 2);
        Ui.Room(newBest, 1000);
        newBest.Outline = TextRim;
        newBest.Owner.SetActive(false);

        var scoreText = new Prefab("getScoreTx", parent =>
        {
            var label = Ui.Text(parent, "scoreText", Vector2.Zero, "+0", 72, ScoreGold, Layout.OrderHud + 3);
            label.Outline = TextRim;
            return label.Owner;
        });
        return new Parts { Combos = combos, ComboRestY = comboRest, NewBest = newBest, NewBestRestY = newBestRest, ScoreText = scoreText };
    }
}
