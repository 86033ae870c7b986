using Tessera.Engine;

namespace Tessera.Scene;

/// <summary>
/// The statistics and the daily game, read from their files now that the record is loaded, and
/// the captions on the pause card, the result card and the board that tell which game is on.
/// </summary>
internal static class DailyGameArea
{
    public sealed class Parts
    {
        public required StatsKeeper Stats { get; init; }
        public required DailyChallenge Daily { get; init; }
    }

    public static Parts Build(GamePlay gamePlay, GameData data, PauseCard.Parts pause, PauseDailyRows.Parts pauseDaily,
        LosePanel result, ResultDailyRow.Parts resultDaily, DailyResultPanel dailyResult, StatsPanel statsCard, Label boardCaption)
    {
        var stats = new SceneObject("StatsKeeper").AddComponent<StatsKeeper>(s => s.saveCipher = data.saveCipher);
        stats.Load(data.playerData.bestScore);
        statsCard.stats = stats;
        var daily = new SceneObject("DailyChallenge").AddComponent<DailyChallenge>(d =>
        {
            d.gamePlay = gamePlay;
            d.stats = stats;
            d.resultPanel = dailyResult;
            d.saveCipher = data.saveCipher;
        });
        dailyResult.daily = daily;
        data.dailyChallenge = daily;
        data.statsKeeper = stats;
        daily.Load();
        data.TellHeldFiles();

        string dailyWords = Ui.Words(boardCaption.Owner, Texts.DailyGame), normalWords = Ui.Words(boardCaption.Owner, Texts.NormalGame);
        var onPause = pause.Panel.Owner.AddComponent<DailyCaptions>(c =>
        {
            c.daily = daily;
            c.dailyCaption = pauseDaily.Daily.Caption;
            c.dailyDate = pauseDaily.Daily.Date;
            c.restartBtn = pause.Restart;
            c.card = pause.Card;
            c.dailyBtn = pauseDaily.Daily.Button.Owner;
            c.belowDailyBtn = pauseDaily.Statistics.Owner;
            c.boardCaption = boardCaption;
            c.dailyWords = dailyWords;
            c.normalWords = normalWords;
        });
        result.Owner.AddComponent<DailyCaptions>(c =>
        {
            c.daily = daily;
            c.dailyDate = resultDaily.Date;
            c.dailyWords = dailyWords;
            c.normalWords = normalWords;
        });
        daily.Switched += onPause.Refresh;
        // Measured by the layout checks at its longest: the words and a date.
        boardCaption.Text = dailyWords + " 2000-01-01";
        return new Parts { Stats = stats, Daily = daily };
    }
}
