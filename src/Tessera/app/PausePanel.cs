using System.Numerics;
using Tessera.Engine;

namespace Tessera;

/// <summary>The settings screen: sound and vibration switches, resume and restart.</summary>
public sealed class PausePanel : Behaviour
{
    public const float KNOB_ON_X = 168.1f;
    public const float KNOB_OFF_X = 84.5f;
    public const float KNOB_Y = -88f;

    public SceneObject soundBtnObj = null!;
    public SceneObject vibraBtnObj = null!;
    public Picture flickerOnSp = null!;
    public Picture flickerOffSp = null!;
    public SceneObject soundIconObj = null!;
    public SceneObject vibraIconObj = null!;

    /// <summary>The short notes shown beside a switch whose device the machine lacks.</summary>
    public SceneObject? soundUnavailableObj, vibraUnavailableObj;

    public const float UNAVAILABLE_KNOB_ALPHA = 0.45f;

    private bool SoundAvailable => World.Platform.HasAudioDevice;
    private bool VibraAvailable => World.Platform.CanVibrate;

    protected override void OnEnabled()
    {
        if (soundBtnObj == null) return;
        var pd = Helper.PD;
        // Without the device a switch shows off and cannot be pressed; the stored choice is kept
        // as it is, for a later launch that has the device.
        FlickBtnClick(soundBtnObj, soundIconObj, pd.isSoundOn && SoundAvailable, true);
        FlickBtnClick(vibraBtnObj, vibraIconObj, pd.isVibraOn && VibraAvailable, true);
        ShowAvailability(soundBtnObj, soundUnavailableObj, SoundAvailable);
        ShowAvailability(vibraBtnObj, vibraUnavailableObj, VibraAvailable);
    }

    private static void ShowAvailability(SceneObject flickObj, SceneObject? note, bool available)
    {
        var button = flickObj.Find("bg")!.GetComponent<UiButton>();
        if (button != null) button.Interactable = available;
        var knob = flickObj.Find("eclip")!.GetComponent<UiImage>()!;
        knob.Alpha = available ? 1f : UNAVAILABLE_KNOB_ALPHA;
        note?.SetActive(!available);
    }

    public void SoundBtnClick()
    {
        if (!SoundAvailable) return;
        var gd = Helper.GD;
        gd.playerData.isSoundOn = !gd.playerData.isSoundOn;
        FlickBtnClick(soundBtnObj, soundIconObj, gd.playerData.isSoundOn, false);
    }

    public void VibraBtnClick()
    {
        if (!VibraAvailable) return;
        var gd = Helper.GD;
        gd.playerData.isVibraOn = !gd.playerData.isVibraOn;
        FlickBtnClick(vibraBtnObj, vibraIconObj, gd.playerData.isVibraOn, false);
    }

    public void ResumeBtnClick() => Helper.GP.ResumeGame();

    /// <summary>Asks before a restart; without the question's card the restart follows at once.</summary>
    public RestartConfirmPanel? restartConfirmPanel;

    public void RestartBtnClick()
    {
        // A second click as the panel slides out would deal again and count another ended game.
        if (Helper.GP.IsPopUpClosing(Owner)) return;
        // The daily game has one attempt a day.
        if (Helper.GD.dailyChallenge is { isActive: true }) return;
        if (restartConfirmPanel != null) restartConfirmPanel.Open();
        else RestartGameNow(Owner);
    }

    /// <summary>The restart itself, once asked for: counts this game as ended, deals a new one and closes <paramref name="panel"/>.</summary>
    public void RestartGameNow(SceneObject panel)
    {
        if (Helper.GD.dailyChallenge is { isActive: true }) return;
        var gp = Helper.GP;
        Helper.GD.statsKeeper?.CountGame(Helper.GD.currentScore);
        gp.RestartGame();
        gp.ClosePopUp(panel, null, true);
        Helper.GD.playerData.lvCompleteTime = Saturating.Increment(Helper.GD.playerData.lvCompleteTime);
    }

    public void FlickBtnClick(SceneObject flickObj, SceneObject iconContainer, bool isOn, bool isInstantly)
    {
        var knob = flickObj.Find("eclip")!.Transform;
        var track = flickObj.Find("bg")!.GetComponent<UiImage>()!;
        track.Picture = isOn ? flickerOnSp : flickerOffSp;
        float from = isOn ? KNOB_OFF_X : KNOB_ON_X;
        float to = isOn ? KNOB_ON_X : KNOB_OFF_X;
        knob.LocalPosition = new Vector3(from, KNOB_Y, 0);
        if (isInstantly) knob.LocalPosition = new Vector3(to, knob.LocalPosition.Y, 0);
        else Tween.MoveLocalX(knob, to, 0.2f);
        iconContainer.Find("close")?.SetActive(!isOn);
    }
}
