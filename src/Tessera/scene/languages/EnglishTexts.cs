/*
 * Supplies the English wording, looked up by text key. Languages.All lists the table under "en",
 * and Languages.Find returns it for tags whose language part is "en"; an unlisted language gives
 * null there, not this table. The Spanish and German tables hold the same keys, so a key added,
 * renamed or dropped here needs the same change in both.
 */
namespace Tessera.Scene;

internal static class EnglishTexts
{
    /// <summary>
    /// Keys match by exact case, and indexing with a missing one throws KeyNotFoundException:
    /// "combo7", for instance, has no entry. Repeating a key in this initializer still compiles,
    /// and the later text wins.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Table = new Dictionary<string, string>
    {
        ["combo3"] = "Great!",
        ["combo4"] = "Excellent!",
        ["combo5"] = "Amazing!",
        ["combo6"] = "Unbelievable!",
        ["newBest"] = "New Best!",
        ["noMoreMoves"] = "No More Moves",
        ["paused"] = "Paused",
        ["sound"] = "Sound",
        ["vibration"] = "Vibration",
        ["resume"] = "Resume",
        ["restart"] = "Restart",
        ["playAgain"] = "Play Again",
        ["score"] = "Score",
        ["best"] = "Best",
        ["newBestScore"] = "New Best Score!",
        ["goodJob"] = "Good Job!",
        ["newRecord"] = "New Record!",
        ["continue"] = "Continue",
        ["shop"] = "Shop",
        ["watchVideo"] = "Watch a video",
        ["videoReward"] = "+1",
        ["noVideoYet"] = "No video ready yet. Try again soon.",
        ["tutorialSkip"] = "Skip",
        ["tutorialDes1"] = "Drag the block onto the glowing cell to complete the row.",
        ["tutorialDes2"] = "Nice! A full row clears away.",
        ["tutorialDes3"] = "One block can complete several rows at once.",
        ["tutorialDes4"] = "Great! Three lines at once make a combo.",
        ["tutorialDes5"] = "Now complete rows and columns with all three blocks.",
        ["tutorialDes6"] = "Good! On to the next block.",
        ["tutorialDes7"] = "Fill the glowing cells to clear two rows.",
        ["tutorialDes8"] = "Well played!",
        ["tutorialDes9"] = "Full columns clear too. Place the long block.",
        ["tutorialDes10"] = "Excellent!",
        ["tutorialDes11"] = "Park a block in the frame beside the tray and place it later.",
        ["tutorialCompleteTitle"] = "Well done!",
        ["tutorialCompleteDes"] = "You know the basics.\nNow it's your turn!",
    };
}
