/*
 * Checks what a paused engine holds back and what it lets run, and when work handed to AtNextFrame
 * is carried out. The first test gives a held object and one under a RunsWhilePaused parent the
 * same coroutine and tween, both on unscaled time, so that only the pause can tell them apart. The
 * second compares frame number, pause state and update count as seen from inside the callbacks.
 */
using System.Collections;
using OrbitDrift.Engine.Scenes;
using OrbitDrift.Engine.Timing;
using OrbitDrift.Engine.Tweening;

namespace OrbitDrift.Engine.Tests.Scenes;

public class PauseTests
{
    private sealed class Counter : Behaviour
    {
        public int Updates;
        public int RealWaitsDone;
        public float Unscaled;

        protected internal override void Update() => Updates++;

        public IEnumerator RealWait()
        {
            yield return new WaitForSecondsRealtime(1f);
            RealWaitsDone++;
        }
    }

    [Fact]
    public void APausedEngine_HoldsOrdinaryObjects_AndRunsThoseMarkedToRunWhilePaused()
    {
        using var t = new TestEngine();
        var held = new GameObject("Held").AddComponent<Counter>();
        // Set on the root only; the counter sits on a child, so the mark has to reach down the
        // hierarchy.
        var menuRoot = new GameObject("Menu") { RunsWhilePaused = true };
        var child = new GameObject("Child");
        child.Transform.SetParent(menuRoot.Transform);
        var runs = child.AddComponent<Counter>();
        held.StartCoroutine(held.RealWait());
        runs.StartCoroutine(runs.RealWait());
        Tween.ValueTo(held.GameObject, 0f, 1f, 0.5f, v => held.Unscaled = v).SetIgnoreTimeScale();
        Tween.ValueTo(child, 0f, 1f, 0.5f, v => runs.Unscaled = v).SetIgnoreTimeScale();
        // Enough to start the waits and tweens, too few to finish them.
        t.Frames(6);

        t.Engine.Paused = true;
        int heldUpdates = held.Updates, runsUpdates = runs.Updates;
        float heldTween = held.Unscaled, frameTime = t.Engine.Time.FrameTime;
        t.Seconds(2f);

        Assert.Equal(heldUpdates, held.Updates);
        Assert.True(runs.Updates > runsUpdates + 100);
        // The engine's own frame time stands still, even though marked objects keep updating.
        Assert.Equal(frameTime, t.Engine.Time.FrameTime);
        Assert.Equal(0, held.RealWaitsDone);
        Assert.Equal(1, runs.RealWaitsDone);
        Assert.Equal(heldTween, held.Unscaled);
        Assert.Equal(1f, runs.Unscaled);

        t.Engine.Paused = false;
        // The two paused seconds do not count towards the 1 s wait, or it would end at once here.
        // The few frames before the pause plus 0.7 s fall short; another 0.3 s completes it.
        t.Seconds(0.7f);
        Assert.Equal(0, held.RealWaitsDone);
        t.Seconds(0.3f);
        Assert.Equal(1, held.RealWaitsDone);
        Assert.Equal(1f, held.Unscaled);
    }

    // The pause overlay's restart is asked for in a paused frame: the scene it builds must not start in that frame.
    [Fact]
    public void WorkAskedForTheNextFrame_RunsAsItBegins_UnpausedAndBeforeItsUpdates_AndWhatItAsksForWaitsAnother()
    {
        using var t = new TestEngine();
        var held = new GameObject("Held").AddComponent<Counter>();
        t.Frames(2);
        t.Engine.Paused = true;
        t.Frames(2);
        t.Engine.Paused = false;
        var seen = new List<(int Frame, bool Paused, int Updates)>();
        int frame = t.Engine.Time.FrameCount, updates = held.Updates;
        t.Engine.AtNextFrame(() =>
        {
            seen.Add((t.Engine.Time.FrameCount, t.Engine.IsPausedNow, held.Updates));
            // Asked for while the queued work is running, so it waits for the following frame and
            // does not run in the same pass.
            t.Engine.AtNextFrame(() => seen.Add((t.Engine.Time.FrameCount, t.Engine.IsPausedNow, held.Updates)));
        });
        t.Frames(3);

        // With 2 updates so far, the first callback still sees 2, as it runs before that frame's
        // Update; the second sees 3.
        Assert.Equal([(frame + 1, false, updates), (frame + 2, false, updates + 1)], seen);
    }
}
