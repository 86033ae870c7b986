namespace Tessera.Scene;

/// <summary>The keys of the words for play by keys; the texts are in the language tables.</summary>
public static class KeyTexts
{
    public const string Title = "keysTitle";
    public const string Button = "keysButton";
    public const string Pad = "keysPad";

    /// <summary>The words for the keys that put a piece down; the other keys' names read the same in every language.</summary>
    public const string PlaceKeys = "keysPlaceKeys";

    /// <summary>The keys card's rows: the keys (a key of <see cref="PlaceKeys"/> is looked up), then the key of what they do.</summary>
    public static readonly (string Keys, string Does)[] Rows =
    {
        ("1  2  3", "keysPick"),
        ("Tab, ⇧ Tab", "keysNext"),
        ("← ↑ → ↓  WASD", "keysMove"),
        (PlaceKeys, "keysPlace"),
        ("H", "keysPark"),
        ("R", "keysTurn"),
        ("T", "keysMode"),
        ("Esc", "keysBack"),
        ("F1", "keysHelp"),
    };

    /// <summary>The tutorial's captions that tell of dragging, and their words for a player who uses keys.</summary>
    public static readonly (string Drag, string Keys)[] TutorialCaptions =
    {
        ("tutorialDes1", "tutorialDes1Keys"),
        ("tutorialDes11", "tutorialDes11Keys"),
        ("tutorialDesFromFrame", "tutorialDesFromFrameKeys"),
    };
}
