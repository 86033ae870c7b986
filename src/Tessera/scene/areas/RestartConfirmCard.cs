/*
 * Builds the hidden question card and links it both ways with the pause panel: the card's
 * behaviour holds the pause panel, and the pause panel holds the behaviour. Both buttons only pass
 * their press on to that behaviour.
 */
using System.Numerics;
using Tessera.Engine;
using static Tessera.Scene.Palette;

namespace Tessera.Scene;

/// <summary>The card that asks before the pause card's Restart ends the game.</summary>
internal static class RestartConfirmCard
{
    private const int O = Layout.OrderPanels;

    public sealed class Parts
    {
        public required RestartConfirmPanel Panel { get; init; }
        public required UiButton Restart { get; init; }
        public required UiButton Cancel { get; init; }
    }

    public static Parts Build(SceneObject canvas, PausePanel pausePanel)
    {
        var art = SceneArt.Shared;
        var panel = Panels.Card(canvas, "RestartConfirmPanel", 820, 780, out _);
        Ui.Room(Ui.Text(panel, "title", new Vector2(0, 250), Ui.Words(panel, Texts.RestartQuestion), 64, Colour.White, O + 1), 740, 2);
        Ui.Room(Ui.Text(panel, "note", new Vector2(0, 110), Ui.Words(panel, Texts.RestartEndsGame), 44, Soft, O + 1, bold: false), 740, 2);
        // The buttons are made before the component, so their handlers capture this variable, not
        // a value, and find the component in it when pressed.
        RestartConfirmPanel? confirm = null;
        // Cancel comes first in reading order, so a stray key press keeps the game.
        var cancel = Ui.CaptionButton(panel, "cancel", new Vector2(0, -70), Ui.Words(panel, Texts.Cancel), 520, 130, Plain, O + 1, () => confirm!.CancelBtnClick());
        var restart = Ui.IconCaptionButton(panel, "restart", new Vector2(0, -240), art.Restart, Ui.Words(panel, Texts.Restart), 520, 130, Warm, O + 1, () => confirm!.RestartBtnClick());
        confirm = panel.AddComponent<RestartConfirmPanel>(c => c.pausePanel = pausePanel);
        // The pause panel is built before this card, so its reference to the card can be filled
        // only here, once the component exists.
        pausePanel.restartConfirmPanel = confirm;
        return new Parts { Panel = confirm, Restart = restart, Cancel = cancel };
    }
}
