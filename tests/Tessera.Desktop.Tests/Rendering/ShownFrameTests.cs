/*
 * Checks how far apart two draw commands are counted to be, and how ShownFrame uses that distance
 * to hold back frames that would look the same. A frame is compared with the last one handed to
 * Shown, and Shows decides from the result, and from whether the motion has stopped, if it must be
 * drawn. The commands come from Quad and share one picture and one source, so they differ only in
 * what a test changes.
 */
using Microsoft.Xna.Framework;
using Tessera.Engine;

namespace Tessera.Desktop.Tests;

/// <summary>Which frames of a motion too small to see are held back, and that the picture at rest is exact.</summary>
public sealed class ShownFrameTests
{
    private static readonly PixelImage Picture = new(1, 1);
    private static readonly object Source = new();

    /// <summary>A 100 × 100 quad centred on (200, 300), scaled about its centre.</summary>
    private static DrawCommand Quad(float scale = 1f, float dx = 0f, Color? colour = null, string? text = null) => new()
    {
        Image = text == null ? Picture : null,
        Text = text,
        Position = new Vector2(200 + dx, 300),
        Origin = new Vector2(50, 50),
        Scale = new Vector2(scale, scale),
        Colour = colour ?? Color.White,
        SourceSize = new Vector2(100, 100),
        Source = Source,
    };

    /// <summary>
    /// Growing by a hundredth about the centre moves each corner 50 × 0.01 = 0.5 along both axes,
    /// so the distance is √0.5 ≈ 0.7071. A change that cannot be measured as a movement counts as
    /// infinitely far.
    /// </summary>
    [Theory]
    [InlineData("same", 0f)]
    [InlineData("moved a tenth", 0.1f)]
    [InlineData("grown by a hundredth", 0.70710677f)]
    [InlineData("another colour", float.PositiveInfinity)]
    [InlineData("another text", float.PositiveInfinity)]
    [InlineData("not a number", float.PositiveInfinity)]
    public void A_command_is_as_far_from_another_as_its_farthest_corner(string change, float expected)
    {
        // The text case needs a text command on both sides, or the pair would differ in kind and
        // not just in wording.
        var shown = change == "another text" ? Quad(text: "12") : Quad();
        var now = change switch
        {
            "moved a tenth" => Quad(dx: 0.1f),
            "grown by a hundredth" => Quad(scale: 1.01f),
            "another colour" => Quad(colour: Color.Red),
            "another text" => Quad(text: "13"),
            "not a number" => Quad(dx: float.NaN),
            _ => Quad(),
        };
        Assert.Equal(expected, now.Displacement(shown), 4);
    }

    [Fact]
    public void An_elastic_pop_is_shown_within_a_fraction_of_a_pixel_in_fewer_frames_and_exactly_at_rest()
    {
        // The last two thirds of a 2 s elastic ease-out to 1.4 times, at 60 frames a second, then rest.
        static float Scale(int step)
        {
            // The formula does not quite end at its target: at t = 1 it still gives about 1.4007,
            // so rest is set to exactly 1.4 for the last check to hold.
            if (step >= 120) return 1.4f;
            float t = step / 120f;
            return 1.4f * (MathF.Pow(2f, -10f * t) * MathF.Sin((t - 0.075f) * (2f * MathF.PI) / 0.3f) + 1f);
        }
        var shownFrame = new ShownFrame();
        // Mirrors what the window holds; it must change together with each call to Shown.
        var shown = new List<DrawCommand> { Quad(Scale(40)) };
        shownFrame.Shown(shown);
        int drawn = 0;
        for (int step = 41; step <= 130; step++)
        {
            var frame = new List<DrawCommand> { Quad(Scale(step)) };
            // Steps 41 to 120 move; from step 121 the scale repeats exactly and the picture counts
            // as still.
            bool still = Scale(step) == Scale(step - 1);
            var change = shownFrame.Compare(frame);
            if (ShownFrame.Shows(change, still))
            {
                shownFrame.Shown(frame);
                shown = frame;
                drawn++;
            }
            else if (change == FrameChange.None)
            {
                continue;
            }
            // Reached by drawn and held-back frames alike. After a draw both commands are the
            // same, so the bound really tests the frames that were held back.
            Assert.True(frame[0].Displacement(shown[0]) < ShownFrame.SubPixel, $"step {step}: the window lags by a visible amount");
        }
        Assert.True(drawn < 60, $"{drawn} of 80 moving frames drawn");
        // At the end the window must hold the exact resting picture, not one merely close to it.
        Assert.Equal(Quad(1.4f), shown[0]);
        Assert.Equal(FrameChange.None, shownFrame.Compare([Quad(1.4f)]));
    }

    [Fact]
    public void A_frame_with_more_or_fewer_commands_or_after_forgetting_is_visible()
    {
        var shownFrame = new ShownFrame();
        Assert.Equal(FrameChange.Visible, shownFrame.Compare([Quad()]));
        shownFrame.Shown([Quad()]);
        Assert.Equal(FrameChange.None, shownFrame.Compare([Quad()]));
        Assert.Equal(FrameChange.BelowSight, shownFrame.Compare([Quad(dx: 0.01f)]));
        // The first command is unchanged, so the differing number of commands alone makes this
        // frame visible.
        Assert.Equal(FrameChange.Visible, shownFrame.Compare([Quad(), Quad(dx: 5)]));
        shownFrame.Forget();
        Assert.Equal(FrameChange.Visible, shownFrame.Compare([Quad()]));
    }
}
