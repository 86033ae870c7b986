/*
 * Checks that BackgroundWork runs its job on another thread and how a failure comes back. A job
 * with a result passes its exception to whoever reads Result, while the failure of a job started
 * without a result must stay harmless to the process.
 */
using Tessera.Engine;
using Xunit;

namespace Tessera.Tests.Engine;

public sealed class BackgroundWorkTests
{
    [Fact]
    public void The_result_is_the_jobs_and_is_made_on_another_thread()
    {
        int caller = Environment.CurrentManagedThreadId;
        // The job returns the id of the thread it runs on, so a job run by the caller itself would
        // give the caller's own id.
        var work = new BackgroundWork<int>(() => Environment.CurrentManagedThreadId, "test");
        Assert.NotEqual(caller, work.Result);
    }

    [Fact]
    public void A_failed_job_throws_its_own_exception_where_the_result_is_asked_for()
    {
        var work = new BackgroundWork<int>(() => throw new InvalidOperationException("no visual"), "test");
        // Assert.Throws asks for this exact type, so an exception wrapped in another one, such as
        // an AggregateException, would fail here.
        var e = Assert.Throws<InvalidOperationException>(() => work.Result);
        Assert.Equal("no visual", e.Message);
    }

    [Fact]
    public void A_job_nobody_waits_for_may_fail_without_ending_the_process()
    {
        using var done = new ManualResetEventSlim();
        BackgroundWork.Start(() =>
        {
            try { throw new InvalidOperationException("dropped"); }
            finally { done.Set(); }
        }, "test");
        Assert.True(done.Wait(TimeSpan.FromSeconds(10)));
        // Gives the exception time to leave the job. There is no assertion after it: an unhandled
        // exception on that thread would end the test process.
        Thread.Sleep(50);
    }
}
