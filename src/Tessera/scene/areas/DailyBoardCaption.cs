using System.Numerics;
using Tessera.Engine;
using static Tessera.Scene.Palette;

namespace Tessera.Scene;

/// <summary>The line at the bottom of the play screen that tells the daily game is on the board.</summary>
internal static class DailyBoardCaption
{
    public sealed class Parts
    {
        public required Label Caption { get; init; }
    }

    public static Parts Build(SceneObject canvas)
    {
        var label = Ui.Room(Ui.Text(canvas, "dailyCaption", new Vector2(0, Layout.BottomRowY), Ui.Words(canvas, Texts.DailyGame), 36, Daily, Layout.OrderHud, bold: true), 560);
        label.Owner.SetActive(false);
        return new Parts { Caption = label };
    }
}
