namespace Tessera;

// The play screen's side of the rewarded videos.
public sealed partial class GamePlay
{
    private bool IsRewardedReady() => Helper.GD.adManager?.IsRewardedReady() ?? false;

    /// <summary>A rewarded video has finished loading: the rewarded chest is offered unless it was taken this game.</summary>
    public void OnRewardedLoaded() => ShowRewardedChestIfReady();
}
