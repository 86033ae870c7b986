namespace Tessera;

// A desktop program can be killed or lose power without any warning, so the game is saved after
// every committed drop and every park as well as on pause and quit.
public sealed partial class GamePlay
{
    private void SaveAfterMove() => Helper.GD.SavePlayerData(flush: false);
}
