/*
 * Checks how tweens are named, stopped, replaced and ended early, and what happens when a target
 * or callback fails. Tests start tweens through Tween, advance them with Frames and read the
 * result from three places: the returned handle, a query by target and name, and the counts kept
 * by Counter. LogCapture records messages where a test cares about what is logged. Frames last
 * 1/16 s, so a tween of one second gets 16 updates.
 */
using System.Numerics;
using OrbitDrift.Engine.Diagnostics;
using OrbitDrift.Engine.Scenes;
using OrbitDrift.Engine.Tweening;

namespace OrbitDrift.Engine.Tests.Tweening;

public class TweenControlTests
{
    private static TestEngine NewEngine()
    {
        var t = new TestEngine();
        t.Platform.FrameStep = 0.0625f;
        return t;
    }

    private sealed class Counter
    {
        public int Updates;
        public int Completes;
        public readonly Action<float> OnValue;
        public readonly Action OnDone;

        public Counter()
        {
            OnValue = _ => Updates++;
            OnDone = () => Completes++;
        }
    }

    private sealed class LogCapture : IDisposable
    {
        public readonly List<(string Message, LogType Type)> Lines = new();

        /// <summary>
        /// Subscribes to an event that outlives the test, so each instance must be disposed or it
        /// goes on collecting messages from later tests.
        /// </summary>
        public LogCapture() => Debug.MessageReceived += OnMessage;

        public void Dispose() => Debug.MessageReceived -= OnMessage;

        private void OnMessage(string message, string trace, LogType type) => Lines.Add((message, type));
    }

    [Fact]
    public void Names_StopByNameSparesOthers_AndSameNameReplacesTheOld()
    {
        using var t = NewEngine();
        var go = new GameObject("g");
        var other = new GameObject("other");
        var a = new Counter();
        var b = new Counter();
        var replaced = new Counter();
        var elsewhere = new Counter();
        Tween.ValueTo(go, 0, 1, 1, a.OnValue).SetName("A");
        var old = Tween.ValueTo(go, 0, 1, 1, replaced.OnValue).SetName("B").OnComplete(replaced.OnDone);
        Tween.ValueTo(other, 0, 1, 1, elsewhere.OnValue).SetName("B");
        t.Frames(1);

        // A name is unique per target: this stops the earlier "B" on go at once, but not the "B"
        // on the other object.
        Tween.ValueTo(go, 0, 1, 1, b.OnValue).SetName("B");
        Assert.False(old.IsRunning);
        Assert.True(Tween.IsRunning(other, "B"));

        Tween.Stop(go, "A");
        Assert.False(Tween.IsRunning(go, "A"));
        Assert.True(Tween.IsRunning(go, "B"));
        t.Frames(3);
        // Frame 1 updated a, replaced and elsewhere. The next 3 frames reached only b and
        // elsewhere, giving 1, 3, 1 and 1 + 3 = 4.
        Assert.Equal((1, 3, 1, 4), (a.Updates, b.Updates, replaced.Updates, elsewhere.Updates));
        // Being replaced doesn't count as completing, so the callback stays silent.
        Assert.Equal(0, replaced.Completes);

        Tween.StopAll(go);
        Assert.False(Tween.IsRunning(go, "B"));
        Assert.True(Tween.IsRunning(other, "B"));
    }

    [Fact]
    public void CompletionCallback_CanStartTheSameNameAgain()
    {
        using var t = NewEngine();
        var go = new GameObject("g");
        int rounds = 0;
        Action? restart = null;
        Action<float> ignore = _ => { };
        // The lambda refers to its own variable, which is why that is declared as null first.
        // Completions 1 and 2 start another round and the third does not.
        restart = () =>
        {
            if (++rounds < 3) Tween.ValueTo(go, 0, 1, 0.25f, ignore).SetName("Pulse").OnComplete(restart!);
        };
        Tween.ValueTo(go, 0, 1, 0.25f, ignore).SetName("Pulse").OnComplete(restart);

        t.Frames(4);
        Assert.Equal(1, rounds);
        // The new tween takes its name while the old one is still completing, and the clean-up of
        // the old one must not remove it. Each round lasts 4 frames, so 8 more finish rounds two
        // and three.
        Assert.True(Tween.IsRunning(go, "Pulse"));
        t.Frames(8);
        Assert.Equal(3, rounds);
        Assert.False(Tween.IsRunning(go, "Pulse"));
    }

    [Fact]
    public void DestroyedTarget_StopsItsTweensSilently()
    {
        using var t = NewEngine();
        using var log = new LogCapture();
        var go = new GameObject("g");
        var c = new Counter();
        var h = Tween.ValueTo(go, 0, 1, 1, c.OnValue).SetName("N").OnComplete(c.OnDone);
        Tween.ScaleTo(go, Vector3.Zero, 1);
        t.Frames(2);

        GameObject.Destroy(go);
        t.Frames(1);
        // Counted one frame after Destroy, so the test doesn't depend on whether that frame still
        // delivers an update.
        int updates = c.Updates;
        t.Frames(20);
        Assert.Equal(updates, c.Updates);
        Assert.Equal(0, c.Completes);
        Assert.False(h.IsRunning);
        Assert.False(Tween.IsRunning(go, "N"));
        Assert.Equal(0, t.Engine.Tweens.Count);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void ThrowingCallback_IsLogged_StopsOnlyItsTween()
    {
        using var t = NewEngine();
        using var log = new LogCapture();
        var go = new GameObject("g");
        var healthy = new Counter();
        int calls = 0;
        Action<float> faulty = _ => { calls++; throw new InvalidOperationException("boom"); };
        // The healthy counter's completion callback is attached to the faulty tween only, so a
        // count of 0 below shows that a failure is not treated as a completion.
        var bad = Tween.ValueTo(go, 0, 1, 1, faulty).OnComplete(healthy.OnDone);
        Tween.ValueTo(go, 0, 1, 0.5f, healthy.OnValue);

        t.Frames(10);
        Assert.Equal(1, calls);
        Assert.False(bad.IsRunning);
        Assert.Equal(0, healthy.Completes);
        // 0.5 s is 8 frames, so the other tween ran its full length despite the exception beside
        // it.
        Assert.Equal(8, healthy.Updates);
        Assert.Single(log.Lines);
        Assert.Equal(("boom", LogType.Exception), log.Lines[0]);
    }

    [Fact]
    public void StaleHandle_DoesNotReachTheTweenThatReusesItsSlot()
    {
        using var t = NewEngine();
        var go = new GameObject("g");
        Action<float> ignore = _ => { };
        // Lasts a single frame, so it is over by the end of the next call and its slot is free for
        // the second tween.
        var first = Tween.ValueTo(go, 0, 1, 0.0625f, ignore);
        t.Frames(2);
        Assert.False(first.IsRunning);

        float last = float.NaN;
        Action<float> record = v => last = v;
        var second = Tween.ValueTo(go, 0, 1, 1, record).SetEase(EaseType.linear);
        // Every call on the old handle must be ignored. Had the ease reached the second tween, its
        // value halfway would be 0.25 instead of 0.5.
        first.SetEase(EaseType.easeInQuad).SetName("Hijack").SetLoop(LoopType.pingPong).Stop();

        Assert.True(second.IsRunning);
        Assert.False(Tween.IsRunning(go, "Hijack"));
        t.Frames(8);
        Assert.Equal(0.5f, last);
        // A handle that never belonged to a tween must accept calls in the same way.
        Assert.False(default(TweenHandle).SetEase(EaseType.linear).IsRunning);
    }

    [Fact]
    public void MissingTarget_IsRefusedWithAWarning()
    {
        using var t = NewEngine();
        using var log = new LogCapture();
        // The refused call still returns a handle that can be chained, so callers need no null
        // check.
        var h = Tween.ScaleTo(null!, Vector3.One, 1).SetName("X");

        Assert.False(h.IsRunning);
        Assert.Equal(LogType.Warning, Assert.Single(log.Lines).Type);
    }
}
