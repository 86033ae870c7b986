/*
 * Builds the hidden pause card with two setting rows and two buttons, then adds the PausePanel
 * component that answers all four. The controls must exist before the component, because it is
 * given their objects, while their press handlers need the component; a captured local joins the
 * two. The returned Parts let other builders lengthen the card or place more controls on it.
 */
using System.Numerics;
using Tessera.Engine;
using static Tessera.Scene.Palette;

namespace Tessera.Scene;

/// <summary>The pause card: the sound and vibration switches, resume and restart; other areas add their rows to it.</summary>
internal static class PauseCard
{
    private const int O = Layout.OrderPanels;

    public sealed class Parts
    {
        public required PausePanel Panel { get; init; }
        public required UiImage Card { get; init; }
        public required Label Title { get; init; }
        public required Label VibraCaption { get; init; }
        public required UiButton Resume { get; init; }
        public required SceneObject Restart { get; init; }
    }

    public static Parts Build(SceneObject canvas)
    {
        var art = SceneArt.Shared;
        var panel = Panels.Card(canvas, "PausePanel", 820, 980, out var card);
        var title = Ui.Room(Ui.Text(panel, "title", new Vector2(0, 380), Ui.Words(panel, Texts.Paused), 84, Colour.White, O + 1), 760);

        // The handlers capture this variable, not its present null. It is assigned below, before
        // Build returns, so a press finds the finished panel.
        PausePanel? pause = null;
        // Rows sit 160 apart: this one is at y 170 with its "unavailable" note at 120, which stays
        // clear of the vibration row at 10.
        var sound = Panels.SettingRow(panel, "sound", 170, art.SoundIcon, Ui.Words(panel, Texts.Sound), () => pause!.SoundBtnClick());
        var vibra = Panels.SettingRow(panel, "vibra", 10, art.Vibration, Ui.Words(panel, Texts.Vibration), () => pause!.VibraBtnClick());

        var resume = Ui.IconCaptionButton(panel, "resume", new Vector2(0, -200), art.Play, Ui.Words(panel, Texts.Resume), 520, 130, Accent, O + 1, () => pause!.ResumeBtnClick());
        var restart = Ui.IconCaptionButton(panel, "restart", new Vector2(0, -360), art.Restart, Ui.Words(panel, Texts.Restart), 520, 130, Warm, O + 1, () => pause!.RestartBtnClick());

        pause = panel.AddComponent<PausePanel>(p =>
        {
            p.soundBtnObj = sound.Switch;
            p.vibraBtnObj = vibra.Switch;
            // Both rows share these two track pictures. Each switch is built with the "off" one.
            p.flickerOnSp = art.TrackOn;
            p.flickerOffSp = art.TrackOff;
            p.soundIconObj = sound.Icon;
            p.vibraIconObj = vibra.Icon;
            p.soundUnavailableObj = sound.Unavailable;
            p.vibraUnavailableObj = vibra.Unavailable;
        });
        return new Parts { Panel = pause, Card = card, Title = title, VibraCaption = vibra.Caption, Resume = resume, Restart = restart.Owner };
    }
}
