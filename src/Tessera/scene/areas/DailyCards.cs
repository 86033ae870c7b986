using System.Numerics;
using Tessera.Engine;
using static Tessera.Scene.Palette;

namespace Tessera.Scene;

/// <summary>What the daily game's and the statistics' cards and buttons are made of.</summary>
internal static class DailyCards
{
    private const int O = Layout.OrderPanels;

    /// <summary>The "Daily game" button: its caption and the smaller line for the date under it.</summary>
    public sealed record DailyButtonParts(UiButton Button, Label Caption, Label Date);

    /// <summary>
    /// Makes room for a row of buttons at the bottom: the card grows and what stood on it moves up
    /// half as much, so the card stays centred and its slide still starts it wholly off the screen.
    /// </summary>
    public static void Lengthen(SceneObject panel, UiImage card, float by)
    {
        card.Height += by;
        foreach (var child in panel.Transform.Children)
            if (child != card.Transform) child.LocalPosition += new Vector3(0, by / 2f, 0);
    }

    /// <summary>A button with its caption over a smaller line for the date.</summary>
    public static DailyButtonParts DailyButton(SceneObject panel, Vector2 at, Action onClick)
    {
        var button = Ui.Button(panel, "daily", at, SceneArt.Shared.ButtonBg, 520, 130, Daily, O + 1, onClick);
        var caption = Ui.Room(Ui.Text(button.Owner, "caption", new Vector2(0, 16), Ui.Words(panel, Texts.DailyGame), 48, Colour.White, O + 2), 470);
        var date = Ui.Room(Ui.Text(button.Owner, "date", new Vector2(0, -34), "2000-01-01", 30, Colour.White, O + 2, bold: false), 470);
        return new DailyButtonParts(button, caption, date);
    }

    /// <summary>A caption on the left and its value on the right; returns the value's text.</summary>
    public static Label Row(SceneObject panel, string name, float y, string caption)
    {
        Ui.Room(Ui.Text(panel, name + "Caption", new Vector2(-380, y), caption, 42, Soft, O + 1, bold: false, align: TextAlign.Left), 580);
        return Ui.Room(Ui.Text(panel, name + "Value", new Vector2(380, y), "0", 48, Colour.White, O + 1, align: TextAlign.Right), 160);
    }
}
