using System.Numerics;
using Tessera.Engine;

namespace Tessera;

/// <summary>
/// The bar that score fills, 800 points a bar. Its animation opens the half-bar chest when the
/// fill passes the middle and the full-bar chest when it runs past the end.
/// </summary>
public sealed class ChestBar : Behaviour
{
    public const float BAR_FULL_WIDTH = 1001.776f;
    public const float BAR_MIN_WIDTH = 26.08831f;
    public const float SECONDS_PER_BAR = 5f;

    /// <summary>The fill's rectangle; it keeps its left edge where it stands when built.</summary>
    public UiImage barImg = null!;

    /// <summary>
    /// How the fill is drawn, a pill at its size: the two round ends (children of the fill, as
    /// tall as it) and the straight part between them. Without them the fill's own picture is drawn.
    /// </summary>
    public UiImage? barStartImg, barMiddleImg, barEndImg;
    public float currentProgress;
    public Action? barOpenAct;

    private float leftEdge;

    protected override void OnCreate()
    {
        if (barImg != null) leftEdge = barImg.Transform.LocalPosition.X - barImg.Width / 2f;
    }

    protected override void OnStart() => SetProgress(Helper.PD.chestBarProgress, false);

    /// <summary>The drawn width for a progress: the fill of the current bar, never below the stub.</summary>
    public static float WidthFor(float progress) => MathF.Max(progress % 1f * BAR_FULL_WIDTH, BAR_MIN_WIDTH);

    public void SetProgress(float val, bool isAnim)
    {
        if (!isAnim) SetWidth(val);
        else
        {
            float s = currentProgress;
            // With less motion the fill stands at its end at once; the chests still open on time.
            if (World.ReduceMotion) SetWidth(val);
            Tween.Float(this, s, val, (val - s) * SECONDS_PER_BAR, x => AnimationStep(x, s));
        }
        currentProgress = val;
    }

    private void AnimationStep(float x, float start)
    {
        if (!World.ReduceMotion) SetWidth(x);
        var gd = Helper.GD;
        if (x % 1f > 0.5f && gd.playerData.chestIndex == 0)
        {
            gd.playerData.chestIndex = 1;
            barOpenAct?.Invoke();
        }
        if (gd.playerData.chestIndex == 1 && (int)x > (int)start)
        {
            gd.playerData.chestIndex = 0;
            barOpenAct?.Invoke();
        }
    }

    private void SetWidth(float progress)
    {
        float w = WidthFor(progress);
        barImg.Width = w;
        var p = barImg.Transform.LocalPosition;
        barImg.Transform.LocalPosition = new Vector3(leftEdge + w / 2f, p.Y, p.Z);
        if (barStartImg == null || barMiddleImg == null || barEndImg == null) return;
        float straight = MathF.Max(0f, w - barImg.Height);
        barMiddleImg.Width = straight;
        barStartImg.Transform.LocalPosition = new Vector3(-straight / 2f, 0f, 0f);
        barEndImg.Transform.LocalPosition = new Vector3(straight / 2f, 0f, 0f);
    }
}
