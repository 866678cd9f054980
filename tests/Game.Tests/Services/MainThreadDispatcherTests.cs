/*
 * Exercises MainThreadDispatcher from both sides: actions queued for the main thread, at once or
 * after a delay, and work sent to the background by RunAsync. Queued actions run only while frames
 * advance, so the tests queue, step the game and then look. Current yields the dispatcher in use
 * and makes a persistent one named Loom when no enabled one is present.
 */
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Game.Tests.Services;

public sealed class MainThreadDispatcherTests
{
    [Fact]
    public void QueuedActions_RunNextFrame_InOrder_AndThoseQueuedMeanwhileWait()
    {
        using var game = new HeadlessGame();
        var ran = new List<string>();
        game.Frames(1);

        MainThreadDispatcher.QueueOnMainThread(s => ran.Add((string)s!), "first");
        MainThreadDispatcher.QueueOnMainThread(s =>
        {
            ran.Add((string)s!);
            MainThreadDispatcher.QueueOnMainThread(t => ran.Add((string)t!), "queued while running");
        }, "second");
        // Queueing alone runs nothing, even when the caller is already on the main thread.
        Assert.Empty(ran);

        game.Frames(1);
        Assert.Equal(new[] { "first", "second" }, ran);
        game.Frames(1);
        Assert.Equal(new[] { "first", "second", "queued while running" }, ran);
    }

    [Fact]
    public void ActionsQueuedFromAnotherThread_RunOnTheMainThread()
    {
        using var game = new HeadlessGame();
        int mainThread = Environment.CurrentManagedThreadId;
        // Reading Current here creates the dispatcher on the main thread before the worker needs
        // it.
        _ = MainThreadDispatcher.Current;
        int ranOn = -1;

        var worker = new Thread(() => MainThreadDispatcher.QueueOnMainThread(_ => ranOn = Environment.CurrentManagedThreadId, null));
        worker.Start();
        // Joining first guarantees that the action is queued before the frame that should run it.
        worker.Join();
        game.Frames(1);

        Assert.Equal(mainThread, ranOn);
    }

    [Fact]
    public void DelayedAction_RunsOnTheFirstFrameAtLeastItsDelayLater()
    {
        using var game = new HeadlessGame();
        game.Frames(3);
        float queuedAt = game.Engine.Time.Time;
        float ranAt = -1;

        // The limit of 200 frames ends the loop if the action never runs; ranAt then stays -1 and
        // the first assertion fails.
        MainThreadDispatcher.QueueOnMainThread(_ => ranAt = game.Engine.Time.Time, null, 0.5f);
        while (ranAt < 0 && game.Engine.Time.FrameCount < 200) game.Frames(1);

        Assert.True(ranAt >= queuedAt + 0.5f, $"ran at {ranAt}, queued at {queuedAt}");
        // One frame earlier must still be too early. Queued at 0.05 s, for example, the action is
        // due at 0.55 s and may run at up to about 0.567 s with 60 frames per second.
        Assert.True(ranAt - game.Platform.FrameStep < queuedAt + 0.5f, $"ran at {ranAt}, a frame late");
    }

    [Fact]
    public void Host_IsNamedLoom_AndSurvivesSceneLoads()
    {
        using var game = new HeadlessGame();

        var dispatcher = MainThreadDispatcher.Current!;

        Assert.Equal("Loom", dispatcher.GameObject.Name);
        Assert.Same(game.Engine.Scenes.PersistentScene, dispatcher.GameObject.Scene);
        Assert.Same(dispatcher, MainThreadDispatcher.Current);
    }

    [Fact]
    public void DispatcherPlacedInAScene_ReplacesTheAutomaticOne_UntilDisabled()
    {
        MainThreadDispatcher? placed = null;
        // The builder runs while the constructor loads the scene, so placed is set before the next
        // line reads it.
        using var game = new HeadlessGame(build: _ => placed = new GameObject("Placed").AddComponent<MainThreadDispatcher>());

        Assert.Same(placed, MainThreadDispatcher.Current);

        placed!.Enabled = false;
        var replacement = MainThreadDispatcher.Current;
        Assert.NotSame(placed, replacement);
        Assert.Equal("Loom", replacement!.GameObject.Name);
    }

    [Fact]
    public void NinthRunAsync_WaitsUntilOneOfEightFinishes()
    {
        using var game = new HeadlessGame();
        using var release = new SemaphoreSlim(0);
        int started = 0;
        for (int i = 0; i < MainThreadDispatcher.maxThreads; i++)
        {
            MainThreadDispatcher.RunAsync(() =>
            {
                Interlocked.Increment(ref started);
                // Each item holds its slot here until the test hands out a permit, then ends by
                // throwing, which must free the slot as well.
                release.Wait();
                throw new InvalidOperationException("work failures must not leak the slot");
            });
        }

        using var ninthQueued = new ManualResetEventSlim();
        using var ninthRan = new ManualResetEventSlim();
        // RunAsync blocks its caller while all slots are taken, so the ninth call gets a thread of
        // its own to keep the test running.
        var caller = new Thread(() =>
        {
            MainThreadDispatcher.RunAsync(() => ninthRan.Set());
            ninthQueued.Set();
        });
        caller.Start();

        Assert.False(ninthQueued.Wait(350), "the ninth work item was queued while eight were running");
        // The waiting ninth item is not counted as running.
        Assert.Equal(MainThreadDispatcher.maxThreads, MainThreadDispatcher.RunningCount);

        release.Release();
        Assert.True(ninthRan.Wait(5000), "the ninth work item never ran after a slot freed");
        // Seven items are still waiting, so eight permits free them all with one to spare.
        release.Release(MainThreadDispatcher.maxThreads);
        caller.Join();
        // Slots are given back on the worker threads a moment after the work ends, so the count is
        // polled for up to five seconds.
        SpinWait.SpinUntil(() => MainThreadDispatcher.RunningCount == 0, 5000);
        Assert.Equal(0, MainThreadDispatcher.RunningCount);
        Assert.Equal(MainThreadDispatcher.maxThreads, started);
    }
}
