using Tessera.Engine;
using Tessera.Scene.Art;

namespace Tessera.Scene;

/// <summary>Every picture of the play screen, drawn once when the scene is built.</summary>
public sealed class SceneArt
{
    private static readonly Lazy<SceneArt> shared = new(() => new SceneArt());

    /// <summary>Pictures never change, so every scene of the process shares one set.</summary>
    public static SceneArt Shared => shared.Value;

    private SceneArt()
    {
        Pixel = Make("pixel", Pictures.Pixel());
        Tile = Make("tile", Pictures.Tile(128));
        TileWhite = Make("tileWhite", Pictures.TileWhite(128));
        Cell = Make("cell", Pictures.Cell(96));
        Shadow = Make("shadow", Pictures.Shadow(96));
        BoardWell = Make("boardWell", Pictures.BoardWell(512, 512));
        Background = Make("background", Pictures.Background(64, 512));
        Card = Make("card", Pictures.RoundedRect(512, 512, 48));
        ButtonBg = Make("button", Pictures.RoundedRect(256, 96, 40));
        Round = Make("round", Pictures.Circle(128));
        FrameOutline = Make("holdingFrame", Pictures.RoundedOutline(192, 192, 28, 5));
        TrackOn = Make("switchOn", Pictures.SwitchTrack(192, 88, true));
        TrackOff = Make("switchOff", Pictures.SwitchTrack(192, 88, false));
        Pause = Make("pause", Pictures.PauseIcon(96));
        Coin = Make("coin", Pictures.CoinIcon(96));
        Crown = Make("crown", Pictures.CrownIcon(128));
        Rotation = Make("rotation", Pictures.RotationIcon(128));
        Restart = Make("restart", Pictures.RestartIcon(96));
        Play = Make("play", Pictures.PlayIcon(96));
        Shop = Make("shop", Pictures.ShopIcon(96));
        Hand = Make("hand", Pictures.HandIcon(128));
        SoundIcon = Make("sound", Pictures.SoundIcon(96));
        Vibration = Make("vibration", Pictures.VibrationIcon(96));
        CloseMark = Make("close", Pictures.CloseMark(96));
    }

    public Picture Pixel { get; }
    public Picture Tile { get; }
    public Picture TileWhite { get; }
    public Picture Cell { get; }
    public Picture Shadow { get; }
    public Picture BoardWell { get; }
    public Picture Background { get; }
    public Picture Card { get; }
    public Picture ButtonBg { get; }
    public Picture Round { get; }
    public Picture FrameOutline { get; }
    public Picture TrackOn { get; }
    public Picture TrackOff { get; }
    public Picture Pause { get; }
    public Picture Coin { get; }
    public Picture Crown { get; }
    public Picture Rotation { get; }
    public Picture Restart { get; }
    public Picture Play { get; }
    public Picture Shop { get; }
    public Picture Hand { get; }
    public Picture SoundIcon { get; }
    public Picture Vibration { get; }
    public Picture CloseMark { get; }

    private static Picture Make(string name, PixelImage image) => new(name, image);
}
