/*
 * Feeds FramePacer made-up clock readings in seconds, so no test sleeps or reads the real time.
 * BeginFrame returns the step for the game, and SecondsToWait the time left to a deadline that the
 * earlier BeginFrame calls have set, so the order of calls matters.
 */
namespace Tessera.Desktop.Tests;

public sealed class FramePacerTests
{
    [Theory]
    [InlineData(0, 60)]
    [InlineData(-1, 60)]
    [InlineData(144, 144)]
    public void An_unknown_refresh_rate_means_60_hz(int reported, int used)
    {
        var pacer = new FramePacer();
        pacer.SetRefreshRate(reported);
        Assert.Equal(used, pacer.RefreshRate);
    }

    [Fact]
    public void Frames_keep_their_cadence_when_one_starts_a_little_late()
    {
        var pacer = new FramePacer();
        pacer.SetRefreshRate(50);
        // There is no earlier frame to measure from, so the first step is 0.
        Assert.Equal(0, pacer.BeginFrame(10.0));
        Assert.Equal(0.02, pacer.SecondsToWait(10.0), 9);
        Assert.Equal(0.025, pacer.BeginFrame(10.025), 9);
        // Late by 5 ms: the next deadline stays on the 20 ms grid instead of sliding.
        Assert.Equal(0.015, pacer.SecondsToWait(10.025), 9);
        // Begun right on the 10.04 deadline, this frame waits a full period.
        pacer.BeginFrame(10.04);
        Assert.Equal(0.02, pacer.SecondsToWait(10.04), 9);
    }

    [Fact]
    public void A_stall_steps_the_game_by_at_most_a_tenth_and_starts_a_new_cadence()
    {
        var pacer = new FramePacer();
        pacer.SetRefreshRate(60);
        pacer.BeginFrame(1.0);
        // Two seconds have passed, but the step is cut to MaxStep.
        Assert.Equal(FramePacer.MaxStep, pacer.BeginFrame(3.0), 9);
        // No burst of catch-up frames: the next one waits a full period.
        Assert.Equal(1.0 / 60, pacer.SecondsToWait(3.0), 9);
    }

    [Fact]
    public void A_clock_that_goes_back_never_gives_a_negative_step()
    {
        var pacer = new FramePacer();
        pacer.BeginFrame(5.0);
        Assert.Equal(0, pacer.BeginFrame(4.0));
    }
}
