using Tessera.Engine;

namespace Tessera.Scene;

/// <summary>Play by keys and gamepad: the focus over panels and buttons, the lifted piece's outline and the keys' words in the tutorial's captions.</summary>
internal static class KeyPlayArea
{
    public sealed class Parts
    {
        public required PanelFocus Focus { get; init; }
        public required KeyPlay Play { get; init; }
    }

    /// <param name="panels">The panels the focus moves over, the topmost first.</param>
    /// <param name="looseButtons">The screen's own buttons the focus moves over with no panel shown.</param>
    public static Parts Build(SceneObject canvas, GamePlay gamePlay, KeyShortcuts shortcuts, KeysCard keysCard, TutorialDescription caption, SceneObject[] panels, UiButton[] looseButtons)
    {
        gamePlay.keyFocusPrefabs = KeyCards.PieceRing();
        foreach (var (drag, keys) in KeyTexts.TutorialCaptions) caption.keyWordsDic[drag] = keys;

        var focus = PanelFocusArea.Build(canvas).Focus;
        focus.panels.AddRange(panels);
        focus.looseButtons.AddRange(looseButtons);
        var play = new SceneObject("KeyPlay").AddComponent<KeyPlay>(k =>
        {
            k.gamePlay = gamePlay;
            k.shortcuts = shortcuts;
            k.panelFocus = focus;
            k.keysCard = keysCard;
            k.tutorialDescription = caption;
        });
        return new Parts { Focus = focus, Play = play };
    }
}
