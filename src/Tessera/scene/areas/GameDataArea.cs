using System.Numerics;
using Tessera.Engine;

namespace Tessera.Scene;

/// <summary>The game's data object with the sound bank and the lift points of the tray's and the frame's rows.</summary>
internal static class GameDataArea
{
    public sealed class Parts
    {
        public required GameData Data { get; init; }
        public required SceneObject MovePoint { get; init; }

        /// <summary>The lift point of the holding frame's row.</summary>
        public required SceneObject FrameMovePoint { get; init; }
    }

    public static Parts Build(SaveCipherSettings saveCipher)
    {
        var art = SceneArt.Shared;
        var sounds = SoundBank.Build().Bank;
        var movePoint = new SceneObject("blockPresetMovePoint");
        movePoint.Transform.Position = Layout.World(new Vector2(0, Layout.TrayY + Layout.LiftAboveFinger));
        var frameMovePoint = new SceneObject("holdingFrameMovePoint");
        frameMovePoint.Transform.Position = Layout.World(new Vector2(0, Layout.HoldingFrame.Y + Layout.LiftAboveFinger));
        var data = new SceneObject("GameData").AddComponent<GameData>(g =>
        {
            g.tileDefaultSP = art.Tile;
            g.tileWhiteSP = art.TileWhite;
            g.audioSources = sounds;
            g.blockPresetMovePoint = movePoint;
            g.holdingFrameMovePoint = frameMovePoint;
            g.saveCipher = saveCipher;
        });
        return new Parts { Data = data, MovePoint = movePoint, FrameMovePoint = frameMovePoint };
    }
}
