using System.Numerics;
using Tessera.Engine;
using static Tessera.Scene.Palette;

namespace Tessera.Scene;

/// <summary>What the cards that slide in over the dimmer are made of: the hidden card itself and a setting's row.</summary>
internal static class Panels
{
    private const int O = Layout.OrderPanels;

    /// <summary>Over the dimmer, under the cards.</summary>
    public const int ConfettiOrder = Layout.OrderPanels - 1;

    /// <summary>A setting's row: its switch, its icon with the "off" mark, its caption and the hidden "unavailable" note.</summary>
    public sealed record SettingRowParts(SceneObject Switch, SceneObject Icon, Label Caption, SceneObject Unavailable);

    /// <summary>A hidden panel with its card picture, which catches presses.</summary>
    public static SceneObject Card(SceneObject canvas, string name, float w, float h, out UiImage card)
    {
        var panel = new SceneObject(name, canvas);
        panel.SetActive(false);
        card = Ui.Image(panel, "card", Vector2.Zero, SceneArt.Shared.Card, w, h, CardColour, O, catchesPresses: true);
        return panel;
    }

    /// <summary>
    /// An icon with its "off" mark, a caption with its hidden "unavailable" note under it, and a
    /// sliding switch whose knob runs along y −88 of its own frame.
    /// </summary>
    public static SettingRowParts SettingRow(SceneObject panel, string name, float y, Picture iconPicture, string caption, Action onClick, int captionLines = 1)
    {
        var art = SceneArt.Shared;
        var icon = Ui.Node(panel, name + "Icon", new Vector2(-300, y));
        Ui.Image(icon, "icon", Vector2.Zero, iconPicture, 96, 96, Soft, O + 1);
        var close = Ui.Image(icon, "close", Vector2.Zero, art.CloseMark, 104, 104, Red, O + 2).Owner;
        close.SetActive(false);
        // The caption runs from beside the icon to just short of the switch.
        var captionText = Ui.Room(Ui.Text(panel, name + "Caption", new Vector2(-220, y), caption, 54, Colour.White, O + 1, bold: false, align: TextAlign.Left), 310, captionLines);
        var unavailable = Ui.Room(Ui.Text(panel, name + "Unavailable", new Vector2(-220, y - 50), Ui.Words(panel, Texts.SettingUnavailable), 34, Soft, O + 1, bold: false, align: TextAlign.Left), 310).Owner;
        unavailable.SetActive(false);

        // The switch's frame is placed so its knob track (x 84.5 to 168.1, y −88) lands at the row.
        var sw = Ui.Node(panel, name + "Switch", new Vector2(200 - 126.3f, y + 88));
        Ui.Button(sw, "bg", new Vector2(126.3f, -88), art.TrackOff, 190, 88, Colour.White, O + 1, onClick);
        Ui.Image(sw, "eclip", new Vector2(84.5f, -88), art.Round, 74, 74, Colour.White, O + 2);
        return new SettingRowParts(sw, icon, captionText, unavailable);
    }
}
