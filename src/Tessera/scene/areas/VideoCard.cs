/*
 * Builds a hidden card that plays the part of a video ad: backdrop, title and note, a coin ringed
 * by dots, a countdown with a "done" line in the same place, and a close button. The moving pieces
 * are handed to a VideoCardPlayer, which runs them. When the platform's ads are the simulated
 * ones, the player's Present method becomes their presenter, and that link is how the card gets
 * asked for.
 */
using System.Numerics;
using Tessera.Engine;
using static Tessera.Scene.Palette;

namespace Tessera.Scene;

/// <summary>The card that stands in for a rewarded video over the whole window, shown by the simulated ads provider.</summary>
internal static class VideoCard
{
    private const int O = Layout.OrderVideoCard;

    /// <summary>How far the close button's middle stands in from the window's top right corner, in the card's units.</summary>
    public const float CloseInset = 100f;

    public sealed class Parts
    {
        public required VideoCardPlayer Player { get; init; }
        /// <summary>Must cover the whole window, whatever its shape.</summary>
        public required UiImage Backdrop { get; init; }
        /// <summary>Stands in the window's top right corner, whatever its shape.</summary>
        public required UiButton Close { get; init; }
    }

    /// <summary>Builds the card, hidden.</summary>
    public static Parts Build(SceneObject canvas)
    {
        var art = SceneArt.Shared;
        var card = new SceneObject("videoCard", canvas);
        var backdrop = Ui.Image(card, "backdrop", Vector2.Zero, art.Pixel, 1080, 1920, Colour.FromHex(0x120A24), O, catchesPresses: true);
        backdrop.LayerHint = LayerHint.Cover;
        Ui.Room(Ui.Text(card, "title", new Vector2(0, 640), Ui.Words(card, Texts.VideoCardTitle), 88, Colour.White, O + 1), 960);
        Ui.Room(Ui.Text(card, "note", new Vector2(0, 540), Ui.Words(card, Texts.VideoCardNote), 36, new Colour(0.8f, 0.78f, 0.95f, 1f), O + 1, bold: false), 900, 2);

        var pulse = Ui.Image(card, "pulse", new Vector2(0, 120), art.Round, 520, 520, new Colour(0.55f, 0.35f, 1f, 0.35f), O + 1).Owner;
        var spinner = Ui.Node(card, "spinner", new Vector2(0, 120));
        for (int i = 0; i < 6; i++)
        {
            // Six dots stand 60 degrees apart on a circle of radius 190; dot 1, for example, lands
            // near (95, 165). They are children of the spinner node, so turning that node carries
            // the whole ring round.
            float a = i * MathF.PI / 3f;
            Ui.Image(spinner, "dot" + i, new Vector2(MathF.Cos(a) * 190, MathF.Sin(a) * 190), art.Round, 64, 64, Gold, O + 2);
        }
        Ui.Image(card, "coin", new Vector2(0, 120), art.Coin, 220, 220, Colour.White, O + 3);

        var countdown = Ui.Node(card, "countdown", new Vector2(0, -300));
        Ui.Room(Ui.Text(countdown, "caption", new Vector2(0, 60), Ui.Words(card, Texts.VideoCardCountdown), 48, Colour.White, O + 1, bold: false), 900);
        var seconds = Ui.Text(countdown, "seconds", new Vector2(0, -40), "5", 120, Gold, O + 1);
        // Shares its position with the countdown, so it starts hidden to keep the two from
        // overlapping.
        var done = Ui.Room(Ui.Text(card, "done", new Vector2(0, -300), Ui.Words(card, Texts.VideoCardDone), 52, Green, O + 1), 900, 2).Owner;
        done.SetActive(false);

        // The close handler captures this variable before the component exists; it must be
        // assigned before the button can be pressed.
        VideoCardPlayer? player = null;
        var close = Ui.Button(card, "close", new Vector2(420, 820), art.Round, 110, 110, new Colour(1, 1, 1, 0.22f), O + 2, () => player!.CloseBtnClick());
        Ui.Image(close.Owner, "mark", Vector2.Zero, art.CloseMark, 70, 70, Colour.White, O + 3);
        // The mark is a single diagonal slash, so a second copy turned by 90 degrees completes the
        // cross.
        Ui.Image(close.Owner, "cross", Vector2.Zero, art.CloseMark, 70, 70, Colour.White, O + 3).Transform.LocalAngle = 90f;

        card.SetActive(false);
        player = card.AddComponent<VideoCardPlayer>(p =>
        {
            p.countdownTx = seconds;
            p.countdownObj = countdown;
            p.doneObj = done;
            p.spinner = spinner;
            p.pulse = pulse;
        });
        // With any other ads provider the card is still built, but nothing here connects it.
        if (canvas.World.Platform.Ads is SimulatedAds simulated) simulated.Presenter = player.Present;
        return new Parts { Player = player, Backdrop = backdrop, Close = close };
    }
}
