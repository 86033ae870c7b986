namespace Tessera.Scene;

/// <summary>The game's own words.</summary>
public static class Texts
{
    public static readonly string[] Combos = { "Great!", "Excellent!", "Amazing!", "Unbelievable!" };
    public const string NewBest = "New Best!";
    public const string NoMoreMoves = "No More Moves";
    public const string Paused = "Paused";
    public const string Sound = "Sound";
    public const string Vibration = "Vibration";
    public const string Resume = "Resume";
    public const string Restart = "Restart";
    public const string PlayAgain = "Play Again";
    public const string Score = "Score";
    public const string Best = "Best";
    public const string NewBestScore = "New Best Score!";
    public const string GoodJob = "Good Job!";
    public const string NewRecord = "New Record!";
    public const string Continue = "Continue";
    public const string Shop = "Shop";
    public const string WatchVideo = "Watch a video";
    public const string VideoReward = "+1";
    public const string NoVideoYet = "No video ready yet. Try again soon.";
}
