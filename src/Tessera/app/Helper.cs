using Tessera.Engine;

namespace Tessera;

/// <summary>Short ways to the singleton, the play controller, the record and the deferral services.</summary>
public static class Helper
{
    public static GameData GD => GameData.instance ?? throw new InvalidOperationException("The game has not started.");

    public static GamePlay GP => GD.gamePlay ?? throw new InvalidOperationException("No play controller is registered.");

    /// <summary>A copy of the player record for reading (its lists are shared with the record).</summary>
    public static PlayerData PD => GD.playerData;

    public static DeferredAction? DW(float delay, Action act, string actString, Behaviour? owner = null, bool isRealTime = false) =>
        GameData.instance?.DoActionWithDelay(delay, act, actString, owner, isRealTime);

    public static DeferredCondition? DE(Func<bool> exist, Action act) => GameData.instance?.DoActionAfterExist(exist, act);

    public static string GetPlayerSaveDataPath() => GD.World.Platform.Data.PathOf(PlayerRecordStore.SaveFileName);

    /// <summary>The game's debug lines: dropped, as the debug log is off in every build.</summary>
    public static void Log(string str) { }
}
