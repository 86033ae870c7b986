/*
 * Checks the easing curves as plain functions from progress to value: shared rules at the two ends
 * for all curves, known values inside some of them, and the shape of the overshooting and the
 * plain ones. The functions keep no state the tests depend on, so the tests need no world or
 * frames.
 */
using Tessera.Engine;
using Xunit;

namespace Tessera.Tests.Engine;

public sealed class EasingTests
{
    public static TheoryData<Ease> AllCurves()
    {
        var data = new TheoryData<Ease>();
        // Reads the values from the enum, so a newly added curve is tested without a change here.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void Every_curve_starts_at_0_ends_at_1_and_gets_there_without_a_jump(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Progress outside 0 to 1 is held at the ends. The two checks after these look just inside
        // the ends, where a wrong constant would show as a jump.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        Assert.InRange(Easing.Evaluate(ease, 0.001f), -0.02f, 0.02f);
        Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.98f, 1.02f);
    }

    /// <summary>
    /// The values follow from the formulas: out-quad is 1 - 0.5² = 0.75, out-cubic 1 - 0.5³ =
    /// 0.875, out-sine the sine of 45 degrees. Each in and out pair adds up to 1, as one mirrors
    /// the other.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.OutSine, 0.70710677f)]
    [InlineData(Ease.InSine, 0.29289323f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    public void Each_curve_passes_through_its_halfway_value(Ease ease, float halfway)
    {
        Assert.Equal(halfway, Easing.Evaluate(ease, 0.5f), 5);
    }

    /// <summary>
    /// In-out-quad is 2t² in its first half, 0.125 at a quarter, and the mirror of that in the
    /// second. At 0.075 the sine term of the usual out-elastic formula is zero, so the curve
    /// crosses 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutElastic, 0.075f, 1f)]
    public void Curves_made_of_pieces_join_up_where_expected(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    [Fact]
    public void The_back_curves_overshoot_out_goes_above_1_and_in_dips_below_0()
    {
        float outMax = float.MinValue, inMin = float.MaxValue;
        for (int i = 1; i < 1000; i++)
        {
            float t = i / 1000f;
            outMax = MathF.Max(outMax, Easing.Evaluate(Ease.OutBack, t));
            inMin = MathF.Min(inMin, Easing.Evaluate(Ease.InBack, t));
        }

        Assert.InRange(outMax, 1.09f, 1.11f);
        Assert.InRange(inMin, -0.11f, -0.09f);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.OutSine)]
    [InlineData(Ease.InSine)]
    public void The_plain_curves_never_leave_0_to_1_and_never_go_back(Ease ease)
    {
        float last = 0;
        for (int i = 1; i <= 1000; i++)
        {
            float v = Easing.Evaluate(ease, i / 1000f);
            // The previous value is the lower bound, so one check covers both rules: no step back
            // and nothing above 1.
            Assert.InRange(v, last, 1f);
            last = v;
        }
    }

    [Fact]
    public void The_default_curve_is_out_quad()
    {
        Assert.Equal(Ease.OutQuad, Easing.Default);
    }
}
