/*
 * Holds the keys by which interface code asks for words, so that callers name a constant and do
 * not repeat a string. A key goes to Ui.Words, which has the platform's localisation return the
 * text in the player's language; Banner and BoardTexts do this while they build their labels. The
 * compiler checks the constant's name but not whether a language table has the key, so a changed
 * string must be changed in the tables too.
 */
namespace Tessera.Scene;

/// <summary>The keys of the game's own words; the texts are in the language tables.</summary>
public static class Texts
{
    /// <summary>
    /// BoardTexts.Build reads entries 0 to 3 by index, so entry 0, "combo3", becomes the first
    /// caption. With fewer than four entries that loop would throw; a fifth would get no caption
    /// there.
    /// </summary>
    public static readonly string[] Combos = { "combo3", "combo4", "combo5", "combo6" };
    public const string NewBest = "newBest";
    public const string NoMoreMoves = "noMoreMoves";
    public const string Paused = "paused";
    public const string Sound = "sound";
    public const string Vibration = "vibration";
    public const string Resume = "resume";
    public const string Restart = "restart";
    public const string RestartQuestion = "restartQuestion";
    public const string RestartEndsGame = "restartEndsGame";
    public const string Cancel = "cancel";
    public const string PlayAgain = "playAgain";
    public const string Score = "score";
    /// <summary>
    /// SoundBank.OwnVolume also tests for "best", but there it is a clip's name, so the two strings
    /// can change independently.
    /// </summary>
    public const string Best = "best";
    public const string NewBestScore = "newBestScore";
    public const string GoodJob = "goodJob";
    public const string NewRecord = "newRecord";
    public const string Continue = "continue";
    /// <summary>
    /// The key is longer than the constant's name: the tables are asked for "tutorialSkip", not
    /// "skip".
    /// </summary>
    public const string Skip = "tutorialSkip";
    public const string TutorialCompleteTitle = "tutorialCompleteTitle";
    public const string TutorialCompleteDes = "tutorialCompleteDes";
    public const string Shop = "shop";
    public const string WatchVideo = "watchVideo";
    public const string VideoReward = "videoReward";
    public const string NoVideoYet = "noVideoYet";
    public const string NoConnection = "noConnection";
    public const string VideoCardTitle = "videoCardTitle";
    public const string VideoCardNote = "videoCardNote";
    public const string VideoCardCountdown = "videoCardCountdown";
    public const string VideoCardDone = "videoCardDone";
    public const string SaveFailed = "saveFailed";
    public const string SaveFailedOf = "saveFailedOf";
    public const string NotKeptRecord = "notKeptRecord";
    public const string NotKeptDaily = "notKeptDaily";
    public const string NotKeptStats = "notKeptStats";
    public const string RotationNote = "rotationNote";
    public const string RotationHint = "rotationHint";
    /// <summary>The rotation note's words for a player who uses keys.</summary>
    public const string RotationNoteKeys = "rotationNoteKeys";
    public const string ShopRotationReason = "shopRotationReason";
    public const string SettingUnavailable = "settingUnavailable";
    public const string TutorialSkippedTitle = "tutorialSkippedTitle";
    public const string TutorialSkippedDes = "tutorialSkippedDes";
    public const string DailyGame = "dailyGame";
    public const string NormalGame = "normalGame";
    public const string Statistics = "statistics";
    public const string DailyBest = "dailyBest";
    public const string Streak = "streak";
    public const string DailyComeBack = "dailyComeBack";
    public const string Close = "close";
    public const string ShapesOnTiles = "shapesOnTiles";
    public const string LessMotion = "lessMotion";
    /// <summary>
    /// Only the array reference is readonly; the entries can still be overwritten for the whole
    /// process, so callers must treat them as fixed.
    /// </summary>
    public static readonly string[] StatRows = { "statGamesPlayed", "statBestScore", "statAverage", "statLines", "statMostLines", "statNewBests", "statDailyFinished", "statLongestStreak" };
}
