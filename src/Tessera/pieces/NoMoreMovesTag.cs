/*
 * Enabling the banner runs Open and queues Close through the delay helper; Close ends by switching
 * the banner off, so the next enabling plays it all again.
 */
using Tessera.Engine;

namespace Tessera;

/// <summary>The banner shown when no piece fits: fades in, and closes itself 2.2 s later.</summary>
public sealed class NoMoreMovesTag : Behaviour
{
    public UiImage tagBg = null!;
    public Label tagTx = null!;

    protected override void OnEnabled()
    {
        if (tagBg == null) return;
        Open();
        Helper.DW(2.2f, Close, "NoMoreMovesTag");
    }

    public void Open()
    {
        tagBg.Alpha = 0;
        Tween.Fade(tagBg, 0.65f, 0.35f);
        tagTx.Alpha = 0;
        Tween.Fade(tagTx, 1f, 0.35f);
    }

    public void Close()
    {
        tagBg.Alpha = 0.65f;
        tagTx.Alpha = 1f;
        // Runs beside the sequence below for the same 0.35 s, so the text has faded when the
        // callback hides the banner.
        Tween.Fade(tagTx, 0f, 0.35f);
        var obj = Owner;
        Sequence.Create(this)
            .Append(Tween.Fade(tagBg, 0f, 0.35f))
            .AppendCallback(() => obj.SetActive(false));
    }
}
