/*
 * Adds two buttons to a pause card that PauseCard has already built, lengthening the card by 320
 * for them. The daily challenge and the statistics panel come in as functions called only at a
 * press, so neither has to exist when Build runs.
 */
using System.Numerics;
using Tessera.Engine;
using static Tessera.Scene.Palette;

namespace Tessera.Scene;

/// <summary>"Daily game" and "Statistics" under the pause card's buttons.</summary>
internal static class PauseDailyRows
{
    public sealed class Parts
    {
        /// <summary>The daily button, whose captions tell which game a press opens.</summary>
        public required DailyCards.DailyButtonParts Daily { get; init; }
        public required MultiImageButton Statistics { get; init; }
    }

    public static Parts Build(PauseCard.Parts pause, Func<DailyChallenge> daily, Func<StatsPanel> stats)
    {
        var pausePanel = pause.Panel.Owner;
        DailyCards.Lengthen(pausePanel, pause.Card, 320);
        var button = DailyCards.DailyButton(pausePanel, new Vector2(0, -360), () =>
        {
            var d = daily();
            // The state is read at each press, so the one button either enters the daily game or
            // leaves it.
            if (d.isActive) d.BackToNormal(pausePanel);
            else d.Open(pausePanel);
        });
        var statistics = Ui.IconCaptionButton(pausePanel, "statistics", new Vector2(0, -520), SceneArt.Shared.Crown, Ui.Words(pausePanel, Texts.Statistics), 520, 130, Plain, Layout.OrderPanels + 1, () => stats().Open());
        return new Parts { Daily = button, Statistics = statistics };
    }
}
