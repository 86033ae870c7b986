/*
 * Present starts the card for one SimulatedVideo, OnUpdate counts it down frame by frame, and
 * CloseBtnClick ends it, also when the auto-close timer runs out. The playing field ties them
 * together: while it is null, OnUpdate and CloseBtnClick do nothing. A countdown that reaches zero
 * only swaps the number for the done object; the video still waits for CloseBtnClick.
 */
using Tessera.Engine;

namespace Tessera;

/// <summary>
/// The full-window card that stands in for a rewarded video: a countdown of 5 s and a close
/// button that works at once. Closing ends the video, which rewards all the same.
/// </summary>
public sealed class VideoCardPlayer : Behaviour
{
    public const float VIDEO_SECONDS = 5f;

    public Label countdownTx = null!;
    public SceneObject doneObj = null!;
    public SceneObject countdownObj = null!;
    public SceneObject spinner = null!;
    public SceneObject pulse = null!;

    private Animation? spinAnim;
    private Animation? pulseAnim;

    private SimulatedVideo? playing;
    private float remaining;
    private float autoClose;
    private int shownSeconds = -1;
    private bool pausedPlay;

    public bool IsShowing => playing != null;

    public void Present(SimulatedVideo video)
    {
        playing = video;
        remaining = VIDEO_SECONDS;
        autoClose = video.AutoCloseAfter;
        // Matches no real count, so ShowSeconds writes the label even if the last video stopped on
        // the same number.
        shownSeconds = -1;
        // Remembers whether PauseForVideo reported a pause, so closing resumes only then.
        pausedPlay = GameData.instance?.gamePlay?.PauseForVideo() ?? false;
        countdownObj.SetActive(true);
        doneObj.SetActive(false);
        Owner.SetActive(true);
        ShowSeconds();
        var turn = Tween.RotateBy(spinner.Transform, -360f, 1.6f).SetEase(Ease.Linear);
        spinAnim = Sequence.Create(spinner).Append(turn).SetLoops(-1);
        pulse.Transform.LocalScale = System.Numerics.Vector3.One;
        pulseAnim = Sequence.Create(pulse)
            .Append(Tween.Scale(pulse.Transform, 1.25f, 0.6f).SetEase(Ease.OutSine))
            .Append(Tween.Scale(pulse.Transform, 1f, 0.6f).SetEase(Ease.OutSine))
            .SetLoops(-1);
    }

    public void CloseBtnClick()
    {
        var video = playing;
        if (video == null) return;
        // Cleared before the rest, so a repeated call returns above.
        playing = null;
        spinAnim?.Stop();
        pulseAnim?.Stop();
        Owner.SetActive(false);
        if (pausedPlay) GameData.instance?.gamePlay?.ResumeAfterVideo();
        pausedPlay = false;
        video.Finish();
    }

    protected override void OnUpdate()
    {
        if (playing == null) return;
        float dt = World.Clock.RealDeltaTime;
        // Negative means no auto-close; instant mode gives 0.5 s.
        if (autoClose >= 0f)
        {
            autoClose -= dt;
            if (autoClose <= 0f)
            {
                CloseBtnClick();
                return;
            }
        }
        if (remaining <= 0f) return;
        remaining -= dt;
        if (remaining <= 0f)
        {
            countdownObj.SetActive(false);
            doneObj.SetActive(true);
        }
        else ShowSeconds();
    }

    private void ShowSeconds()
    {
        // Rounds up: 4.2 s left shows 5, and 0.3 s shows 1. The label is rewritten only when the
        // whole second changes.
        int s = (int)MathF.Ceiling(remaining);
        if (s == shownSeconds) return;
        shownSeconds = s;
        countdownTx.Text = NumberText.Of(s);
    }
}
