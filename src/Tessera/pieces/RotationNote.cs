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

    /// <summary>The note's words for the pointer and for the keys; it takes those of the input last used.</summary>
    public string pointerWords = "";
    public string keyWords = "";
    public PanelFocus? panelFocus;

    /// <summary>Why the game goes on though nothing fits: a paid turn would.</summary>
    public string reasonText = "";

    /// <summary>Whether the note shows the reason now; it stays until <see cref="HideReason"/>.</summary>
    public bool isShowingReason;

    private Action? hide;
    private Sequence? showing;

    public bool HasBeenShown => World.Platform.Preferences.GetString(SHOWN_KEY, "").Length > 0;

    protected override void OnCreate() => hide = () => label.Owner.SetActive(false);

    /// <summary>Shows the note unless it has been shown before on this machine, and remembers that it has.</summary>
    public void ShowOnce()
    {
        if (HasBeenShown) return;
        World.Platform.Preferences.SetString(SHOWN_KEY, "1");
        // Kept with the record, so a window closed now does not show the note again.
        Helper.GD.MarkForSave();
        HideReason();
        bool byKeys = panelFocus is { keysInUse: true } && keyWords.Length > 0;
        if (pointerWords.Length > 0) label.Text = byKeys ? keyWords : pointerWords;
        label.Alpha = 0f;
        label.Owner.SetActive(true);
        showing = Sequence.Create(Owner)
            .Append(Tween.Fade(label, 1f, FADE_TIME))
            .AppendInterval(SHOW_TIME)
            .Append(Tween.Fade(label, 0f, FADE_TIME))
            .AppendCallback(hide!);
    }

    /// <summary>Shows why the game has not ended, in place of anything the note was showing.</summary>
    public void ShowReason()
    {
        showing?.Stop();
        showing = null;
        isShowingReason = true;
        label.Text = reasonText;
        label.Alpha = 0f;
        label.Owner.SetActive(true);
        showing = Sequence.Create(Owner).Append(Tween.Fade(label, 1f, FADE_TIME));
    }

    public void HideReason()
    {
        if (!isShowingReason) return;
        isShowingReason = false;
        showing?.Stop();
        showing = null;
        label.Owner.SetActive(false);
        label.Text = pointerWords;
    }
}
