using System.Numerics;
using Tessera.Engine;

namespace Tessera.Scene;

/// <summary>The switches for shapes on tiles and less motion, in two rows under the pause panel's vibration switch.</summary>
internal static class ViewRows
{
    private const float RowStep = 160f;

    public sealed class Parts
    {
        public required ViewSwitches Switches { get; init; }
    }

    public static Parts Build(PauseCard.Parts pause, ViewOptions options)
    {
        var panel = pause.Panel.Owner;
        float y = pause.VibraCaption.Transform.LocalPosition.Y;
        OpenGap(panel, pause.Card, y - RowStep / 2f, 2 * RowStep);

        ViewSwitches? switches = null;
        var shapes = Panels.SettingRow(panel, "shapes", y, SymbolArt.ShapesIcon, Ui.Words(panel, Texts.ShapesOnTiles), () => switches!.ShapesBtnClick(), captionLines: 2);
        var motion = Panels.SettingRow(panel, "motion", y - RowStep, SymbolArt.MotionIcon, Ui.Words(panel, Texts.LessMotion), () => switches!.MotionBtnClick(), captionLines: 2);
        switches = panel.AddComponent<ViewSwitches>(v =>
        {
            v.pausePanel = pause.Panel;
            v.options = options;
            v.shapesBtnObj = shapes.Switch;
            v.motionBtnObj = motion.Switch;
            v.shapesIconObj = shapes.Icon;
            v.motionIconObj = motion.Icon;
        });
        return new Parts { Switches = switches };
    }

    /// <summary>
    /// Grows the card and parts what stands on it at <paramref name="at"/>: what is above moves up
    /// half the gap, what is below moves down half, so the card stays centred.
    /// </summary>
    private static void OpenGap(SceneObject panel, UiImage card, float at, float gap)
    {
        card.Height += gap;
        foreach (var child in panel.Transform.Children)
        {
            if (child == card.Transform) continue;
            child.LocalPosition += new Vector3(0, child.LocalPosition.Y > at ? gap / 2f : -gap / 2f, 0);
        }
    }
}
