/*
 * Builds the object trees for the pause card, the result card, the new record card, the screen
 * dimmer and the finished-game banner, and returns the behaviour that drives each. The three cards
 * start from the same inactive base, add texts, icons and buttons to it, and attach their
 * behaviour last, because that behaviour is handed references to the parts already made. Button
 * actions therefore reach their target through a variable or function read only at the press.
 * Nothing here shows a card: the object stays inactive until other code activates it.
 */
using System.Numerics;
using Tessera.Engine;
using static Tessera.Scene.Palette;

namespace Tessera.Scene;

/// <summary>The cards that slide in over the dimmer, and the banner of a finished game.</summary>
internal static class Panels
{
    /// <summary>
    /// Base draw order of a card, 60. Contents use 61 and marks laid over them 62, which keeps the
    /// cards above the dimmer at 50 and below the flash at 70.
    /// </summary>
    private const int O = Layout.OrderPanels;

    /// <summary>Over the dimmer, under the cards.</summary>
    public const int ConfettiOrder = Layout.OrderPanels - 1;

    /// <summary>
    /// The panel is switched off before its children are added, so a half-built card is not shown.
    /// Its origin is the card's centre: on a card 980 high, y runs from -490 at the bottom edge to
    /// 490 at the top.
    /// </summary>
    private static SceneObject Card(SceneObject canvas, string name, float w, float h)
    {
        var panel = new SceneObject(name, canvas);
        panel.SetActive(false);
        Ui.Image(panel, "card", Vector2.Zero, SceneArt.Shared.Card, w, h, CardColour, O, catchesPresses: true);
        return panel;
    }

    /// <summary>
    /// The image starts fully transparent, and its behaviour receives it to change later. Its
    /// order, 50, is above the play screen's texts and below the cards, so it can catch presses
    /// meant for the board while the cards stay usable.
    /// </summary>
    public static DarkImage Dimmer(SceneObject canvas)
    {
        var obj = new SceneObject("DarkImage", canvas);
        obj.SetActive(false);
        var img = Ui.Image(obj, "dim", Vector2.Zero, SceneArt.Shared.Pixel, 4000, 4000, new Colour(0, 0, 0, 0), Layout.OrderDimmer, catchesPresses: true);
        img.LayerHint = LayerHint.Cover;
        // The picture sits on a child so the dimmer's own object carries only the behaviour.
        return obj.AddComponent<DarkImage>(d => d.darkImg = img);
    }

    /// <summary>
    /// Background and text both start at alpha 0, so activating the object alone shows nothing
    /// until their alpha is raised. The position is the portrait board's centre; landscape has its
    /// board elsewhere, so the object has to be moved for that arrangement.
    /// </summary>
    public static NoMoreMovesTag Banner(SceneObject canvas)
    {
        var obj = Ui.Node(canvas, "NoMoreMovesTag", Layout.BoardCentre);
        obj.SetActive(false);
        var bg = Ui.Image(obj, "bg", Vector2.Zero, SceneArt.Shared.Pixel, 1400, 210, new Colour(0.02f, 0.04f, 0.1f, 0f), Layout.OrderHud);
        var tx = Ui.Room(Ui.Text(obj, "text", Vector2.Zero, Ui.Words(obj, Texts.NoMoreMoves), 92, new Colour(1, 1, 1, 0), Layout.OrderHud + 1), 1000);
        return obj.AddComponent<NoMoreMovesTag>(t =>
        {
            t.tagBg = bg;
            t.tagTx = tx;
        });
    }

    public static PausePanel Pause(SceneObject canvas, Func<GamePlay> gamePlay)
    {
        var art = SceneArt.Shared;
        var panel = Card(canvas, "PausePanel", 820, 980);
        Ui.Room(Ui.Text(panel, "title", new Vector2(0, 380), Ui.Words(panel, Texts.Paused), 84, Colour.White, O + 1), 760);

        // The rows and buttons need a click action before the behaviour exists, so their lambdas
        // capture this variable and read it when pressed. It must be assigned before the panel is
        // first activated, or a press would meet null.
        PausePanel? pause = null;
        var (soundSwitch, soundIcon, soundUnavailable) = SettingRow(panel, "sound", 170, art.SoundIcon, Ui.Words(panel, Texts.Sound), () => pause!.SoundBtnClick());
        var (vibraSwitch, vibraIcon, vibraUnavailable) = SettingRow(panel, "vibra", 10, art.Vibration, Ui.Words(panel, Texts.Vibration), () => pause!.VibraBtnClick());

        Ui.IconCaptionButton(panel, "resume", new Vector2(0, -200), art.Play, Ui.Words(panel, Texts.Resume), 520, 130, Accent, O + 1, () => pause!.ResumeBtnClick());
        Ui.IconCaptionButton(panel, "restart", new Vector2(0, -360), art.Restart, Ui.Words(panel, Texts.Restart), 520, 130, Warm, O + 1, () => pause!.RestartBtnClick());

        pause = panel.AddComponent<PausePanel>(p =>
        {
            // These are the switches' frame objects, not their images; the knob and track are
            // children of the frame. Both rows share the one pair of track pictures below.
            p.soundBtnObj = soundSwitch;
            p.vibraBtnObj = vibraSwitch;
            p.flickerOnSp = art.TrackOn;
            p.flickerOffSp = art.TrackOff;
            p.soundIconObj = soundIcon;
            p.vibraIconObj = vibraIcon;
            p.soundUnavailableObj = soundUnavailable;
            p.vibraUnavailableObj = vibraUnavailable;
        });
        return pause;
    }

    /// <summary>
    /// An icon with its "off" mark, a caption with its hidden "unavailable" note under it, and a
    /// sliding switch whose knob runs along y −88 of its own frame.
    /// </summary>
    internal static (SceneObject Switch, SceneObject Icon, SceneObject Unavailable) SettingRow(SceneObject panel, string name, float y, Picture iconPicture, string caption, Action onClick, int captionLines = 1)
    {
        var art = SceneArt.Shared;
        var icon = Ui.Node(panel, name + "Icon", new Vector2(-300, y));
        Ui.Image(icon, "icon", Vector2.Zero, iconPicture, 96, 96, Soft, O + 1);
        // The mark is a child of the returned icon object and drawn one order above the picture.
        // Only the mark is hidden, so the icon itself stays visible.
        var close = Ui.Image(icon, "close", Vector2.Zero, art.CloseMark, 104, 104, Red, O + 2).Owner;
        close.SetActive(false);
        // The caption runs from beside the icon to just short of the switch.
        Ui.Room(Ui.Text(panel, name + "Caption", new Vector2(-220, y), caption, 54, Colour.White, O + 1, bold: false, align: TextAlign.Left), 310, captionLines);
        // The note hangs 50 units under the caption's line: for the row at y 170 it stands at 120,
        // clear of the next row at 10.
        var unavailable = Ui.Room(Ui.Text(panel, name + "Unavailable", new Vector2(-220, y - 50), Ui.Words(panel, Texts.SettingUnavailable), 34, Soft, O + 1, bold: false, align: TextAlign.Left), 310).Owner;
        unavailable.SetActive(false);

        // The switch's frame is placed so its knob track (x 84.5 to 168.1, y −88) lands at the row.
        var sw = Ui.Node(panel, name + "Switch", new Vector2(200 - 126.3f, y + 88));
        // The offset cancels the frame's own, so the track is centred at x 200, y of the row, and
        // spans 105 to 295. The caption starts at -220 with 310 of room and so ends at 90, 15
        // short of it.
        Ui.Button(sw, "bg", new Vector2(126.3f, -88), art.TrackOff, 190, 88, Colour.White, O + 1, onClick);
        // The knob is built at the left end of its run with the off picture behind it, whatever
        // the player's setting is. In the panel's frame it can run from x 158.2 to 241.8, evenly
        // about the track's centre at 200.
        Ui.Image(sw, "eclip", new Vector2(84.5f, -88), art.Round, 74, 74, Colour.White, O + 2);
        return (sw, icon, unavailable);
    }

    /// <summary>
    /// The confetti gets a parent of its own instead of the card, so hiding or scaling the card's
    /// object does not by itself affect it; the behaviour holds a reference to it.
    /// </summary>
    public static LosePanel Result(SceneObject canvas, SceneObject confettiParent)
    {
        var art = SceneArt.Shared;
        // The badge of a new best sits on the card's top edge, so without it no gap opens under the title.
        var panel = Card(canvas, "LosePanel", 820, 900);
        // This title and the next occupy the same spot, so showing both at once would print one
        // over the other. The behaviour receives both objects to choose between.
        var newBest = Ui.Room(Ui.Text(panel, "newBest", new Vector2(0, 330), Ui.Words(panel, Texts.NewBestScore), 76, Gold, O + 1), 760).Owner;
        var goodJob = Ui.Room(Ui.Text(panel, "goodJob", new Vector2(0, 330), Ui.Words(panel, Texts.GoodJob), 76, Colour.White, O + 1), 760).Owner;
        // The card is 900 high, so y 450 is exactly its top edge and half of the 150 unit badge
        // stands above it.
        var badge = Ui.Image(panel, "badge", new Vector2(0, 450), art.Crown, 150, 150, Colour.White, O + 1).Owner;
        Ui.Room(Ui.Text(panel, "scoreCaption", new Vector2(0, 215), Ui.Words(panel, Texts.Score), 48, Soft, O + 1, bold: false), 700);
        var score = Ui.Text(panel, "score", new Vector2(0, 110), "0", 150, Colour.White, O + 1);
        Ui.Image(panel, "crown", new Vector2(-70, -35), art.Crown, 64, 64, Colour.White, O + 1);
        Ui.Room(Ui.Text(panel, "bestCaption", new Vector2(-25, -35), Ui.Words(panel, Texts.Best), 46, Soft, O + 1, bold: false, align: TextAlign.Left), 400);
        var best = Ui.Text(panel, "best", new Vector2(0, -120), "0", 80, Colour.White, O + 1);

        // Thrown up from behind the card's top edge, so it flies out around the card and never over its numbers.
        var confetti = Ui.Node(confettiParent, "confetti", new Vector2(0, 400));
        confetti.SetActive(false);
        confetti.AddComponent<ParticleEmitter>(e =>
        {
            e.Picture = art.Pixel;
            e.Count = 90;
            // Paper, not stones: thrown up, then drifting down for the five seconds it is shown.
            e.Speed = 1500f;
            e.Spread = 80f;
            e.Gravity = -520f;
            e.Drag = 2.4f;
            // Order 59 lies between the dimmer and the card, so paper falling across the card
            // passes behind it.
            e.Order = ConfettiOrder;
            e.Colours = new[]
            {
                Colour.FromHex(0xFF4D4D), Colour.FromHex(0xFFD23F), Colour.FromHex(0x3DDC84),
                Colour.FromHex(0x3A86FF), Colour.FromHex(0x9B5DE5), Colour.FromHex(0xFF6FAE),
            };
        });

        // Filled in after the button is made, as on the pause card; the lambda reads it at the
        // press.
        LosePanel? lose = null;
        Ui.IconCaptionButton(panel, "restart", new Vector2(0, -315), art.Restart, Ui.Words(panel, Texts.PlayAgain), 560, 140, Warm, O + 1, () => lose!.RestartBtnClick());
        lose = panel.AddComponent<LosePanel>(l =>
        {
            l.scoreTx = score;
            l.bestScoreTx = best;
            l.bestScoreImg = badge;
            l.confettiEffect = confetti;
            l.newBestScoreTxObj = newBest;
            l.goodJobTxObj = goodJob;
        });
        return lose;
    }

    public static NewRecordPanel NewRecord(SceneObject canvas, Func<GamePlay> gamePlay)
    {
        var art = SceneArt.Shared;
        var panel = Card(canvas, "NewRecordPanel", 780, 760);
        Ui.Room(Ui.Text(panel, "title", new Vector2(0, 260), Ui.Words(panel, Texts.NewRecord), 80, Gold, O + 1), 720);
        Ui.Image(panel, "crown", new Vector2(0, 110), art.Crown, 140, 140, Colour.White, O + 1);
        var score = Ui.Text(panel, "score", new Vector2(0, -40), "0", 130, Colour.White, O + 1);
        // The press goes to the play controller, not to this card's behaviour, which only receives
        // the score text. The function is called at the press, so the controller may be created
        // after this card.
        Ui.IconCaptionButton(panel, "continue", new Vector2(0, -250), art.Play, Ui.Words(panel, Texts.Continue), 520, 130, Accent, O + 1, () => gamePlay().NewRecordPanelBtnClick());
        return panel.AddComponent<NewRecordPanel>(p => p.scoreTx = score);
    }
}
