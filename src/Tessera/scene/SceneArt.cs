/*
 * Draws a fixed table of pictures once per process and hands them out through one property per
 * picture. The first read of Shared runs the private constructor, which draws the table's entries
 * through StartupWork.For, waits for them and files them by name in a dictionary. From then on the
 * dictionary is only read, so the properties need no lock. The name strings tie the two halves
 * together: a property finds its picture only if its string equals a table entry's exactly.
 */
using Tessera.Engine;
using Tessera.Scene.Art;

namespace Tessera.Scene;

/// <summary>Every picture of the play screen, drawn once when the scene is built.</summary>
public sealed class SceneArt
{
    /// <summary>
    /// Lazy in its default mode lets one thread run the constructor while others that ask wait for
    /// it, so the drawing happens once even if several threads ask together. It also keeps a
    /// failure: if a drawing throws, later reads of Shared throw the same exception and do not try
    /// again.
    /// </summary>
    private static readonly Lazy<SceneArt> shared = new(() => new SceneArt());

    /// <summary>Pictures never change, so every scene of the process shares one set.</summary>
    public static SceneArt Shared => shared.Value;

    private readonly Dictionary<string, Picture> byName;

    /// <summary>
    /// A new picture needs an entry in this table and a property below that looks up the same name.
    /// An entry holds a delegate, not an image, so nothing is drawn while the table is built, and
    /// the same delegate can serve again for a redraw.
    /// </summary>
    private SceneArt()
    {
        (string Name, Func<PixelImage> Draw)[] jobs =
        [
            ("pixel", () => Pictures.Pixel()),
            ("tile", () => Pictures.Tile(128)),
            ("tileWhite", () => Pictures.TileWhite(128)),
            ("cell", () => Pictures.Cell(96)),
            ("shadow", () => Pictures.Shadow(96)),
            ("boardWell", () => Pictures.BoardWell(512, 512)),
            ("background", () => Pictures.Background(64, 512)),
            ("card", () => Pictures.RoundedRect(512, 512, 48)),
            ("button", () => Pictures.RoundedRect(256, 96, 40)),
            ("round", () => Pictures.Circle(128)),
            ("holdingFrame", () => Pictures.RoundedOutline(192, 192, 28, 5)),
            ("switchOn", () => Pictures.SwitchTrack(192, 88, true)),
            ("switchOff", () => Pictures.SwitchTrack(192, 88, false)),
            ("pause", () => Pictures.PauseIcon(96)),
            ("coin", () => Pictures.CoinIcon(96)),
            ("crown", () => Pictures.CrownIcon(128)),
            ("rotation", () => Pictures.RotationIcon(128)),
            ("shop", () => Pictures.ShopIcon(96)),
            ("hand", () => Pictures.HandIcon(128)),
            ("sound", () => Pictures.SoundIcon(96)),
            ("vibration", () => Pictures.VibrationIcon(96)),
            ("close", () => Pictures.CloseMark(96)),
            ("closeIcon", () => Pictures.CloseIcon(96)),
            ("play", () => Pictures.PlayIcon(96)),
            ("restart", () => Pictures.RestartIcon(96)),
            ("frameGlow", () => Pictures.FrameGlow(256, 256, 34, 28)),
            ("roundGlow", () => Pictures.FrameGlow(256, 256, 100, 28)),
            ("tutorialMarker", () => Pictures.TutorialMarker(128)),
            ("captionCard", () => Pictures.RoundedRect(490, 110, 30)),
            ("ribbon", () => Pictures.Ribbon(640, 160)),
            ("star", () => Pictures.StarIcon(128)),
            ("video", () => Pictures.VideoIcon(96)),
            ("chestClosed", () => Pictures.ChestClosedIcon(128)),
            ("chestOpen", () => Pictures.ChestOpenIcon(128)),
            // Drawn at the shop cell's own size, so its corners are round rather than stretched.
            ("videoCell", () => Pictures.RoundedRect(600, 220, 40)),
        ];
        // The pictures do not depend on each other, so they are drawn side by side.
        var made = new Picture[jobs.Length];
        // Calls may finish in any order, but each writes only its own slot of the array, so no
        // lock is needed. For returns once all calls have ended and rethrows the first failure, so
        // the code after it meets no empty slot.
        StartupWork.For(jobs.Length, i =>
        {
            var image = jobs[i].Draw();
            // The same code draws the same pixels, so a host may let them go once it has a texture.
            image.RedrawWith(jobs[i].Draw);
            made[i] = new Picture(jobs[i].Name, image);
        });
        // Filled by one thread after the drawing, because Dictionary does not allow concurrent
        // writes. Add throws on a repeated name, so a duplicate in the table stops the whole set
        // from being built.
        byName = new Dictionary<string, Picture>(made.Length);
        foreach (var picture in made) byName.Add(picture.Name, picture);
    }

    /// <summary>
    /// The compiler does not check these strings. A name missing from the table throws
    /// KeyNotFoundException when its property is first read, not when the set is built.
    /// </summary>
    public Picture Pixel => byName["pixel"];
    public Picture Tile => byName["tile"];
    public Picture TileWhite => byName["tileWhite"];
    public Picture Cell => byName["cell"];
    public Picture Shadow => byName["shadow"];
    public Picture BoardWell => byName["boardWell"];
    public Picture Background => byName["background"];
    public Picture Card => byName["card"];
    /// <summary>
    /// Property and table name differ here, as they do for FrameOutline, TrackOn, TrackOff and
    /// CloseMark, so search for the string when renaming.
    /// </summary>
    public Picture ButtonBg => byName["button"];
    public Picture Round => byName["round"];
    public Picture FrameOutline => byName["holdingFrame"];
    public Picture TrackOn => byName["switchOn"];
    public Picture TrackOff => byName["switchOff"];
    public Picture Pause => byName["pause"];
    public Picture Coin => byName["coin"];
    public Picture Crown => byName["crown"];
    public Picture Rotation => byName["rotation"];
    public Picture Shop => byName["shop"];
    public Picture Hand => byName["hand"];
    public Picture SoundIcon => byName["sound"];
    public Picture Vibration => byName["vibration"];
    public Picture CloseMark => byName["close"];
    public Picture CloseIcon => byName["closeIcon"];
    public Picture Play => byName["play"];
    public Picture Restart => byName["restart"];
    public Picture FrameGlow => byName["frameGlow"];
    public Picture RoundGlow => byName["roundGlow"];
    public Picture TutorialMarker => byName["tutorialMarker"];
    public Picture CaptionCard => byName["captionCard"];
    public Picture Ribbon => byName["ribbon"];
    public Picture Star => byName["star"];
    public Picture Video => byName["video"];
    public Picture ChestClosed => byName["chestClosed"];
    public Picture ChestOpen => byName["chestOpen"];
    public Picture VideoCell => byName["videoCell"];

}
