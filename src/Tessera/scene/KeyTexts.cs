namespace Tessera.Scene;

/// <summary>The keys of the words for play by keys; the texts are in the language tables.</summary>
public static class KeyTexts
{
    public const string Title = "keysTitle";
    public const string Button = "keysButton";
    public const string Pad = "keysPad";

    /// <summary>The keys card's rows: the keys' names, then what they do.</summary>
    public static readonly (string Keys, string Does)[] Rows =
    {
        ("keysPickKeys", "keysPick"),
        ("keysNextKeys", "keysNext"),
        ("keysMoveKeys", "keysMove"),
        ("keysPlaceKeys", "keysPlace"),
        ("keysParkKeys", "keysPark"),
        ("keysTurnKeys", "keysTurn"),
        ("keysModeKeys", "keysMode"),
        ("keysBackKeys", "keysBack"),
        ("keysHelpKeys", "keysHelp"),
    };

    /// <summary>The tutorial's captions that tell of dragging, and their words for a player who uses keys.</summary>
    public static readonly (string Drag, string Keys)[] TutorialCaptions =
    {
        ("tutorialDes1", "tutorialDes1Keys"),
        ("tutorialDes11", "tutorialDes11Keys"),
        ("tutorialDesFromFrame", "tutorialDesFromFrameKeys"),
    };
}
