namespace Tessera;

// A desktop program can be killed or lose power without any warning, so the game is saved after
// every committed drop and every park as well as on pause and quit. The save is written at the
// end of the move's own frame, before that frame is shown.
public sealed partial class GamePlay
{
    private static void SaveAfterMove() => Helper.GD.MarkForSave();
}
