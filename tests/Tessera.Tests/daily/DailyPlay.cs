using Tessera.Engine;
using Tessera.Tests.Game;

namespace Tessera.Tests.Daily;

/// <summary>Daily games on a data folder at a chosen local date, and what they deal.</summary>
internal static class DailyPlay
{
    public static readonly DateTime Christmas = new(2026, 12, 25, 10, 0, 0);

    /// <summary>A launch on the folder at that local time; a new record starts past the tutorial.</summary>
    public static HeadlessGame Launch(MemoryDataFolder data, DateTime now, bool daily = true, int seed = 1, int? replayDate = null)
    {
        var game = new HeadlessGame(seed, data, GamePreferences.Open(data), localNow: () => now, daily: daily, replayDate: replayDate);
        game.StepSeconds(0.6f);
        return game;
    }

    /// <summary>The tray's pieces as "template/dealt turns", slot by slot.</summary>
    public static string Tray(HeadlessGame game) =>
        string.Join(" ", Enumerable.Range(0, 3).Select(k => game.Tray.GetBlockPresetByIndex(k) is { } p ? $"{p.index}/{p.fixedRotateIndex}" : "-"));

    /// <summary>Deals the tray anew, as when its last piece leaves.</summary>
    public static string NextDeal(HeadlessGame game)
    {
        game.MakeCurrent();
        game.Tray.ClearBlockPresets();
        game.Tray.AddBlockPresets();
        return Tray(game);
    }

    /// <summary>Drops the piece of a slot where it fits; false when it fits nowhere.</summary>
    public static void DropWhereItFits(HeadlessGame game, int slot)
    {
        var piece = game.Tray.GetBlockPresetByIndex(slot)!;
        var (c, r) = FlowFixture.FreeAnchor(game, piece);
        FlowFixture.DropAt(game, game.SlotToScreen(slot), c, r);
        game.StepSeconds(0.6f);
    }

    /// <summary>The board as "column:row=colour", sorted.</summary>
    public static string Board(HeadlessGame game) =>
        string.Join(" ", game.GamePlay.blocksDic.Values.Select(t => $"{t.column}:{t.row}={GamePlay.ColourOf(t):X6}").Order(StringComparer.Ordinal));
}
