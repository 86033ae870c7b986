using Tessera.Engine;

namespace Tessera.Scene;

/// <summary>Starts the first game of the run on the first frame, once every object exists.</summary>
internal sealed class GameStarter : Behaviour
{
    public GamePlay gamePlay = null!;

    protected override void OnStart() => gamePlay.Init();
}
