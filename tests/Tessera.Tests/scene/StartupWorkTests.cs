/*
 * Checks that StartupWork.For runs each index once, including for a count of zero, and passes a
 * job's failure on to the caller.
 */
using Tessera.Scene;
using Xunit;

namespace Tessera.Tests.Scene;

public sealed class StartupWorkTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(32)]
    public void Every_index_is_done_exactly_once(int count)
    {
        var done = new int[count];
        StartupWork.For(count, i => Interlocked.Increment(ref done[i]));
        Assert.All(done, d => Assert.Equal(1, d));
    }

    [Fact]
    public void A_failing_job_fails_the_whole_with_its_own_exception()
    {
        // Throws wants this exact type, so an AggregateException wrapping it would fail.
        var e = Assert.Throws<InvalidOperationException>(() =>
            StartupWork.For(20, i => { if (i == 7) throw new InvalidOperationException("picture 7"); }));
        Assert.Equal("picture 7", e.Message);
    }
}
