namespace Tessera;

/// <summary>
/// Everything the game keeps between runs. The field order is the key order of the saved JSON.
/// A copy shares the two lists with the original.
/// </summary>
public struct PlayerData
{
    public int bestScore;
    public bool isSoundOn;
    public bool isVibraOn;
    public bool isRotationOn;
    public List<TileDataForSave> tileDataForSavesList;
    public List<BlockPresetData> blockPresetDataList;
    public int currentScoreData;
    public int coinNum;
    public int chestIndex;
    public float chestBarProgress;
    public bool isCompletedTutorial;
    public bool isShowBest;
    public bool isRequestTracking;
    public uint lvCompleteTime;
    public uint openCnt;

    /// <summary>The record of a first launch.</summary>
    public static PlayerData CreateNew() => new()
    {
        isSoundOn = true,
        isVibraOn = true,
        coinNum = 2,
        tileDataForSavesList = new List<TileDataForSave>(),
        blockPresetDataList = new List<BlockPresetData>(),
    };
}
