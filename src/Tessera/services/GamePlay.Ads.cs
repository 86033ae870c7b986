namespace Tessera;

// The play screen's side of the rewarded videos.
public sealed partial class GamePlay
{
    private static bool IsRewardedReady() => Helper.GD.adManager?.IsRewardedReady() ?? false;

    /// <summary>A rewarded video has finished loading: the rewarded chest is offered unless it was taken this game.</summary>
    public void OnRewardedLoaded() => ShowRewardedChestIfReady();

    /// <summary>
    /// A full-screen video takes the screen and its touches: a game in play waits under it.
    /// True when it was in play and now waits.
    /// </summary>
    public bool PauseForVideo()
    {
        if (currentGameState != GameState.Playing) return false;
        currentGameState = GameState.Pause;
        return true;
    }

    /// <summary>The video that <see cref="PauseForVideo"/> waited for has closed: play goes on, unless something else ended it meanwhile.</summary>
    public void ResumeAfterVideo()
    {
        if (currentGameState == GameState.Pause) currentGameState = GameState.Playing;
    }
}
