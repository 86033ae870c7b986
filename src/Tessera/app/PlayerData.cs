namespace Tessera;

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

    public static PlayerData CreateNew() => new()
    {
        isSoundOn = true,
        isVibraOn = true,
        coinNum = 2,
        tileDataForSavesList = new(),
        blockPresetDataList = new(),
    };
}
