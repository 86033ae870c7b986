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

    protected override void OnEnabled()
    {
        if (soundBtnObj == null) return;
        var pd = Helper.PD;
        FlickBtnClick(soundBtnObj, soundIconObj, pd.isSoundOn, true);
        FlickBtnClick(vibraBtnObj, vibraIconObj, pd.isVibraOn, true);
    }

    public void SoundBtnClick()
    {
        var gd = Helper.GD;
        gd.playerData.isSoundOn = !gd.playerData.isSoundOn;
        FlickBtnClick(soundBtnObj, soundIconObj, gd.playerData.isSoundOn, false);
    }

    public void VibraBtnClick()
    {
        var gd = Helper.GD;
        gd.playerData.isVibraOn = !gd.playerData.isVibraOn;
        FlickBtnClick(vibraBtnObj, vibraIconObj, gd.playerData.isVibraOn, false);
    }

    public void ResumeBtnClick() => Helper.GP.ResumeGame();

    public void RestartBtnClick()
    {
        var gp = Helper.GP;
        // A second click as the panel slides out would deal again and count another ended game.
        if (gp.IsPopUpClosing(Owner)) return;
        // The daily game has one attempt a day.
        if (Helper.GD.dailyChallenge is { isActive: true }) return;
        Helper.GD.statsKeeper?.CountGame(Helper.GD.currentScore);
        gp.RestartGame();
        gp.ClosePopUp(Owner, null, true);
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
