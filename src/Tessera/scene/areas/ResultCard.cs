using System.Numerics;
using Tessera.Engine;
using static Tessera.Scene.Palette;

namespace Tessera.Scene;

/// <summary>The card of a finished game: its score, the best, the confetti of a new best and "Play again".</summary>
internal static class ResultCard
{
    private const int O = Layout.OrderPanels;

    public sealed class Parts
    {
        public required LosePanel Panel { get; init; }
        public required UiImage Card { get; init; }
    }

    public static Parts Build(SceneObject canvas, SceneObject confettiParent)
    {
        var art = SceneArt.Shared;
        // The badge of a new best sits on the card's top edge, so without it no gap opens under the title.
        var panel = Panels.Card(canvas, "LosePanel", 820, 900, out var card);
        var newBest = Ui.Room(Ui.Text(panel, "newBest", new Vector2(0, 330), Ui.Words(panel, Texts.NewBestScore), 76, Gold, O + 1), 760).Owner;
        var goodJob = Ui.Room(Ui.Text(panel, "goodJob", new Vector2(0, 330), Ui.Words(panel, Texts.GoodJob), 76, Colour.White, O + 1), 760).Owner;
        var badge = Ui.Image(panel, "badge", new Vector2(0, 450), art.Crown, 150, 150, Colour.White, O + 1).Owner;
        Ui.Room(Ui.Text(panel, "scoreCaption", new Vector2(0, 215), Ui.Words(panel, Texts.Score), 48, Soft, O + 1, bold: false), 700);
        var score = Ui.Text(panel, "score", new Vector2(0, 110), "0", 150, Colour.White, O + 1);
        Ui.Image(panel, "crown", new Vector2(-70, -35), art.Crown, 64, 64, Colour.White, O + 1);
        Ui.Room(Ui.Text(panel, "bestCaption", new Vector2(-25, -35), Ui.Words(panel, Texts.Best), 46, Soft, O + 1, bold: false, align: TextAlign.Left), 400);
        var best = Ui.Text(panel, "best", new Vector2(0, -120), "0", 80, Colour.White, O + 1);

        // Thrown up from behind the card's top edge, so it flies out around the card and never over its numbers.
        var confetti = Ui.Node(confettiParent, "confetti", new Vector2(0, 400));
        confetti.SetActive(false);
        confetti.AddComponent<ParticleEmitter>(e =>
        {
            e.Picture = art.Pixel;
            e.Count = 90;
            // Paper, not stones: thrown up, then drifting down for the five seconds it is shown.
            e.Speed = 1500f;
            e.Spread = 80f;
            e.Gravity = -520f;
            e.Drag = 2.4f;
            e.Order = Panels.ConfettiOrder;
            e.Colours = new[]
            {
                Colour.FromHex(0xFF4D4D), Colour.FromHex(0xFFD23F), Colour.FromHex(0x3DDC84),
                Colour.FromHex(0x3A86FF), Colour.FromHex(0x9B5DE5), Colour.FromHex(0xFF6FAE),
            };
        });

        LosePanel? lose = null;
        Ui.IconCaptionButton(panel, "restart", new Vector2(0, -315), art.Restart, Ui.Words(panel, Texts.PlayAgain), 560, 140, Warm, O + 1, () => lose!.RestartBtnClick());
        lose = panel.AddComponent<LosePanel>(l =>
        {
            l.scoreTx = score;
            l.bestScoreTx = best;
            l.bestScoreImg = badge;
            l.confettiEffect = confetti;
            l.newBestScoreTxObj = newBest;
            l.goodJobTxObj = goodJob;
        });
        return new Parts { Panel = lose, Card = card };
    }
}
