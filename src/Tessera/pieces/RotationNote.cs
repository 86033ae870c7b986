using Tessera.Engine;

namespace Tessera;

/// <summary>
/// The one-line note that tells what rotation mode does, shown the first time the player
/// switches it on; that it has been shown is kept in the stored preferences.
/// </summary>
public sealed class RotationNote : Behaviour
{
    public const string SHOWN_KEY = "rotationNoteShown";
    public const float FADE_TIME = 0.3f;
    public const float SHOW_TIME = 4.5f;

    public Label label = null!;

    private Action? hide;

    public bool HasBeenShown => World.Platform.Preferences.GetString(SHOWN_KEY, "").Length > 0;

    protected override void OnCreate() => hide = () => label.Owner.SetActive(false);

    /// <summary>Shows the note unless it has been shown before on this machine, and remembers that it has.</summary>
    public void ShowOnce()
    {
        if (HasBeenShown) return;
        World.Platform.Preferences.SetString(SHOWN_KEY, "1");
        // Kept with the record, so a window closed now does not show the note again.
        Helper.GD.MarkForSave();
        label.Alpha = 0f;
        label.Owner.SetActive(true);
        Sequence.Create(Owner)
            .Append(Tween.Fade(label, 1f, FADE_TIME))
            .AppendInterval(SHOW_TIME)
            .Append(Tween.Fade(label, 0f, FADE_TIME))
            .AppendCallback(hide!);
    }
}
