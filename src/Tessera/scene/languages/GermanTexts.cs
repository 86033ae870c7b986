/*
 * Supplies the German wording under the same keys as the English and Spanish tables. Languages.All
 * pairs it with "de", and Languages.Find reaches it by cutting and lower-casing the tag, so
 * "DE-ch" becomes "de" and selects this table. The keys stay untranslated, since they alone link a
 * text to its counterparts.
 */
namespace Tessera.Scene;

internal static class GermanTexts
{
    /// <summary>
    /// Several keys share one text here: resume and continue are both "Weiter", while newBest,
    /// newBestScore and newRecord are all "Neuer Rekord!". They must remain separate entries
    /// because the English table words them differently and callers look texts up by key, not by
    /// wording.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Table = new Dictionary<string, string>
    {
        ["combo3"] = "Super!",
        ["combo4"] = "Ausgezeichnet!",
        ["combo5"] = "Fantastisch!",
        ["combo6"] = "Unglaublich!",
        ["newBest"] = "Neuer Rekord!",
        ["noMoreMoves"] = "Keine Züge mehr",
        ["paused"] = "Pause",
        ["sound"] = "Ton",
        ["vibration"] = "Vibration",
        ["resume"] = "Weiter",
        ["restart"] = "Neu starten",
        ["playAgain"] = "Noch einmal",
        ["score"] = "Punkte",
        ["best"] = "Rekord",
        ["newBestScore"] = "Neuer Rekord!",
        ["goodJob"] = "Gut gemacht!",
        ["newRecord"] = "Neuer Rekord!",
        ["continue"] = "Weiter",
        ["shop"] = "Shop",
        ["watchVideo"] = "Video ansehen",
        ["videoReward"] = "+1",
        ["noVideoYet"] = "Gerade ist noch kein Video bereit. Versuch es gleich noch einmal.",
        ["tutorialSkip"] = "Überspringen",
        ["tutorialDes1"] = "Zieh den Block auf das leuchtende Feld, um die Reihe zu füllen.",
        ["tutorialDes2"] = "Gut! Volle Reihen verschwinden.",
        ["tutorialDes3"] = "Ein einziger Block kann mehrere Reihen auf einmal füllen.",
        ["tutorialDes4"] = "Super! Drei Linien auf einmal ergeben eine Kombo.",
        ["tutorialDes5"] = "Fülle jetzt Reihen und Spalten mit allen drei Blöcken.",
        ["tutorialDes6"] = "Gut gemacht! Weiter mit dem nächsten Block.",
        ["tutorialDes7"] = "Füll die leuchtenden Felder, um zwei Reihen abzuräumen.",
        ["tutorialDes8"] = "Gut gespielt!",
        ["tutorialDes9"] = "Auch volle Spalten verschwinden. Platziere den langen Block.",
        ["tutorialDes10"] = "Ausgezeichnet!",
        ["tutorialDes11"] = "Parke einen Block im Rahmen neben der Ablage und platziere ihn später.",
        ["tutorialCompleteTitle"] = "Gut gemacht!",
        ["tutorialCompleteDes"] = "Du kennst jetzt die Grundlagen.\nNun bist du dran!",
    };
}
