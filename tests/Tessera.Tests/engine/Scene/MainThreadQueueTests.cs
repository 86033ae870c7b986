/*
 * Checks the queue through which threads hand work to the thread that steps the world. Each test
 * posts actions, then calls Frames to run them and looks at what ran, where and in which order.
 */
using Tessera.Engine;
using Xunit;

namespace Tessera.Tests.Engine;

public sealed class MainThreadQueueTests
{
    [Fact]
    public void A_step_posted_from_a_worker_thread_runs_on_the_main_thread_after_input_and_before_first_frame_hooks()
    {
        var world = TestWorld.Create();
        var log = new List<string>();
        int mainThread = Environment.CurrentManagedThreadId;
        int ranOn = -1;
        var fresh = new SceneObject("fresh").AddComponent<HookProbe>();
        // The probe has not had a frame yet, so its Start hook is still to come and marks where
        // the first-frame hooks begin.
        fresh.Hooks = log;
        log.Clear();

        var worker = new Thread(() => world.MainThread.Post(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            log.Add("handed over");
        }));
        worker.Start();
        // Joining ensures the post has happened before the log is checked and the frame runs.
        worker.Join();
        Assert.Empty(log);

        world.Frames(1);

        Assert.Equal(mainThread, ranOn);
        Assert.Equal(new[] { "handed over", "fresh.Start", "fresh.Update" }, log);
    }

    [Fact]
    public void A_step_posted_while_the_queue_runs_waits_for_the_next_frame_and_a_failing_step_stops_no_other()
    {
        var world = TestWorld.Create();
        // TestWorld rethrows errors by default, which would end the frame at the broken step.
        world.ThrowOnError = false;
        var log = new List<string>();
        world.MainThread.Post(() => throw new InvalidOperationException("broken"));
        world.MainThread.Post(() =>
        {
            log.Add("first");
            world.MainThread.Post(() => log.Add("second"));
        });

        world.Frames(1);
        Assert.Equal(new[] { "first" }, log);
        world.Frames(1);
        Assert.Equal(new[] { "first", "second" }, log);
    }

    [Fact]
    public void Many_threads_posting_at_once_lose_no_step()
    {
        var world = TestWorld.Create();
        int count = 0;
        // The increment is not atomic, so 400 also relies on the steps running one at a time
        // inside Frames.
        Parallel.For(0, 400, _ => world.MainThread.Post(() => count++));
        world.Frames(1);
        Assert.Equal(400, count);
    }
}
