/*
 * Checks how the world's clock counts frames, game time, real time and fixed time. Tests step the
 * world by hand and read Clock afterwards.
 */
using Tessera.Engine;
using Xunit;

namespace Tessera.Tests.Engine;

public sealed class GameClockTests
{
    private readonly World world = TestWorld.Create();

    [Fact]
    public void Fifty_frames_of_a_fixed_step_reach_exactly_one_second()
    {
        world.Frames(50, 0.02f);

        // Exact equality is meant here: FixedTime may carry no rounding from fifty additions,
        // while Time is compared to five decimals.
        Assert.Equal(1f, world.Clock.FixedTime);
        Assert.Equal(1f, world.Clock.Time, 5);
        Assert.Equal(50, world.Clock.FrameCount);
    }

    [Fact]
    public void At_sixty_frames_a_second_the_fixed_clock_moves_in_whole_steps_and_lags_by_less_than_one_step()
    {
        float last = 0;
        for (int i = 0; i < 600; i++)
        {
            world.Step(1f / 60, 1f / 60);
            var clock = world.Clock;
            float lag = clock.Time - clock.FixedTime;
            // After two frames Time is 0.0333 and FixedTime 0.02, a lag of 0.0133; the small
            // negative bound allows for rounding.
            Assert.InRange(lag, -1e-5f, 0.02f - 1e-5f);
            Assert.InRange(clock.FixedTime - last, 0f, 0.02f + 1e-5f);
            double steps = clock.FixedTime / GameClock.FixedStep;
            Assert.Equal(Math.Round(steps), steps, 3);
            last = clock.FixedTime;
        }
        Assert.Equal(10f, world.Clock.FixedTime, 4);
    }

    [Theory]
    [InlineData(float.NaN, 0.5f, 0f, 0.5f)]
    [InlineData(-1f, 0.5f, 0f, 0.5f)]
    [InlineData(float.PositiveInfinity, 0.5f, 0f, 0.5f)]
    [InlineData(0.25f, float.NaN, 0.25f, 0.25f)]
    [InlineData(0.25f, -3f, 0.25f, 0.25f)]
    [InlineData(0f, 0.5f, 0f, 0.5f)]
    [InlineData(0.25f, 0f, 0.25f, 0f)]
    public void Game_time_and_real_time_advance_apart_and_bad_steps_count_as_none(float dt, float realDt, float gameAfter, float realAfter)
    {
        // A NaN, negative or infinite dt adds no game time. A NaN or negative realDt takes the
        // game step instead (0.25 here), but a realDt of zero stays zero.
        world.Step(dt, realDt);

        Assert.Equal(gameAfter, world.Clock.Time);
        Assert.Equal(gameAfter, world.Clock.DeltaTime);
        Assert.Equal(realAfter, world.Clock.RealTime);
        Assert.Equal(realAfter, world.Clock.RealDeltaTime);
        Assert.Equal(1, world.Clock.FrameCount);
    }
}
