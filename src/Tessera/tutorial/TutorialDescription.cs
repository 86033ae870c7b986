using Tessera.Engine;

namespace Tessera;

/// <summary>The caption over the board during the tutorial: one text of the lesson script at a time.</summary>
public sealed class TutorialDescription : Behaviour
{
    public Label descriptionTx = null!;
    public int currentDesIndex;

    protected override void OnStart() => ShowCurrent();

    public void FlipDescription()
    {
        currentDesIndex++;
        ShowCurrent();
    }

    /// <summary>Shows a text outside the script; the script's place is kept for the next flip.</summary>
    public void ShowAside(string key) => descriptionTx.Text = World.Platform.Localisation.Text(key);

    /// <summary>Shows the script's current caption again.</summary>
    public void ShowCurrent()
    {
        var keys = TutorialScript.descriptStrArr;
        if (currentDesIndex < 0 || currentDesIndex >= keys.Length) return;
        descriptionTx.Text = World.Platform.Localisation.Text(keys[currentDesIndex]);
    }
}
