using Tessera.Engine;

namespace Tessera;

/// <summary>The caption over the board during the tutorial: one text of the lesson script at a time.</summary>
public sealed class TutorialDescription : Behaviour
{
    public Label descriptionTx = null!;
    public int currentDesIndex;

    /// <summary>Captions that tell of dragging, with their words for a player who uses keys.</summary>
    public Dictionary<string, string> keyWordsDic = new();

    /// <summary>Whether the captions name the keys instead of the drag.</summary>
    public bool isKeyWords;

    private string? shownKey;

    protected override void OnStart() => ShowCurrent();

    public void FlipDescription()
    {
        currentDesIndex++;
        ShowCurrent();
    }

    /// <summary>Shows a text outside the script; the script's place is kept for the next flip.</summary>
    public void ShowAside(string key) => Show(key);

    /// <summary>Shows the script's current caption again.</summary>
    public void ShowCurrent()
    {
        var keys = TutorialScript.descriptStrArr;
        if (currentDesIndex < 0 || currentDesIndex >= keys.Length) return;
        Show(keys[currentDesIndex]);
    }

    /// <summary>Names the keys (or the drag) in the captions from now on, the one shown included.</summary>
    public void UseKeyWords(bool on)
    {
        if (isKeyWords == on) return;
        isKeyWords = on;
        if (shownKey != null) Show(shownKey);
    }

    private void Show(string key)
    {
        shownKey = key;
        var shown = isKeyWords && keyWordsDic.TryGetValue(key, out var keyed) ? keyed : key;
        descriptionTx.Text = World.Platform.Localisation.Text(shown);
    }
}
