using System.Numerics;
using Tessera.Engine;
using static Tessera.Scene.Palette;

namespace Tessera.Scene;

/// <summary>A small button in the pause card's top corner, level with its title, that opens the keys card.</summary>
internal static class PauseKeysButton
{
    public sealed class Parts
    {
        public required UiButton Button { get; init; }
    }

    public static Parts Build(PauseCard.Parts pause, Func<KeysCard> card)
    {
        var pausePanel = pause.Panel.Owner;
        float titleY = pause.Title.Transform.LocalPosition.Y;
        var button = Ui.CaptionButton(pausePanel, "keys", new Vector2(305, titleY), Ui.Words(pausePanel, KeyTexts.Button), 170, 80, Plain, Layout.OrderPanels + 1, () => card().OpenFromPause());
        return new Parts { Button = button };
    }
}
