/*
 * Builds the sound bank and the tray's lift point first, then creates the GameData object and
 * hands it both, together with two tile pictures and the caller's cipher settings.
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Scene;

/// <summary>The game's data object with the sound bank and the lift point of the tray's row.</summary>
internal static class GameDataArea
{
    public sealed class Parts
    {
        public required GameData Data { get; init; }
        public required SceneObject MovePoint { get; init; }
    }

    public static Parts Build(SaveCipherSettings saveCipher)
    {
        var art = SceneArt.Shared;
        var sounds = SoundBank.Build().Bank;
        var movePoint = new SceneObject("blockPresetMovePoint");
        // The point is created without a parent, so its layout coordinates go through Layout.World
        // before they are set as its position.
        movePoint.Transform.Position = Layout.World(new Vector2(0, Layout.TrayY + Layout.LiftAboveFinger));
        var data = new SceneObject("GameData").AddComponent<GameData>(g =>
        {
            g.tileDefaultSP = art.Tile;
            g.tileWhiteSP = art.TileWhite;
            g.audioSources = sounds;
            g.blockPresetMovePoint = movePoint;
            g.saveCipher = saveCipher;
        });
        return new Parts { Data = data, MovePoint = movePoint };
    }
}
