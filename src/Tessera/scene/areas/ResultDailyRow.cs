/*
 * Lengthens an already built result card by 160 and adds a daily game button, returning its date
 * label for later filling.
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Scene;

/// <summary>"Daily game" under the result card's button.</summary>
internal static class ResultDailyRow
{
    public sealed class Parts
    {
        public required Label Date { get; init; }
    }

    public static Parts Build(ResultCard.Parts result, Func<DailyChallenge> daily)
    {
        var losePanel = result.Panel.Owner;
        DailyCards.Lengthen(losePanel, result.Card, 160);
        var button = DailyCards.DailyButton(losePanel, new Vector2(0, -390), () =>
        {
            // The confetti hangs from its own parent, not from this panel, so it is switched off
            // separately.
            losePanel.GetComponent<LosePanel>()?.confettiEffect.SetActive(false);
            daily().Open(losePanel);
        });
        return new Parts { Date = button.Date };
    }
}
