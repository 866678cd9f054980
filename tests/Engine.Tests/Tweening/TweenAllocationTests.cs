/*
 * Checks that running tweens allocate no managed memory per frame, whether they loop or keep
 * ending and starting anew. Pulser restarts itself from its completion callback, while three
 * looping tweens on the same object cover physics steps, scaling and unscaled time.
 */
using System.Numerics;
using OrbitDrift.Engine.Scenes;
using OrbitDrift.Engine.Tweening;

namespace OrbitDrift.Engine.Tests.Tweening;

public class TweenAllocationTests
{
    private sealed class Pulser
    {
        private readonly GameObject target;
        private readonly Action<float> onValue;
        private readonly Action restart;

        public Pulser(GameObject target)
        {
            this.target = target;
            // Both delegates are made once and kept, because turning a method or capturing lambda
            // into a delegate on each Start would itself allocate.
            onValue = v => Last = v;
            restart = Start;
        }

        public float Last { get; private set; }

        // Each round ends and starts a fresh tween, so the pool is exercised, not only a long-lived tween.
        public void Start() => Tween.ValueTo(target, 0f, 1f, 0.2f, onValue).SetName("Pulse").OnComplete(restart);
    }

    [Fact]
    public void SteadyRunning_AllocatesNothingPerFrame()
    {
        using var t = new TestEngine();
        var go = new GameObject("g");
        var pulser = new Pulser(go);
        pulser.Start();
        Action<Vector3> onVector = _ => { };
        Tween.VectorTo(go, Vector3.Zero, Vector3.One, 0.5f, onVector).SetLoop(LoopType.pingPong).SetPhysicsStep();
        Tween.ScaleTo(go, new Vector3(2, 2, 2), 0.3f).SetLoop(LoopType.loop).SetEase(EaseType.easeOutElastic);
        Tween.ShakeRotation(go, 5f, 0.4f).SetLoop(LoopType.loop).SetIgnoreTimeScale();
        // Two seconds of warm-up take the pulser through several rounds before the measurement
        // starts.
        t.Frames(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        t.Frames(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The pulser's current tween and the three looping ones. Finished rounds must not pile up.
        Assert.Equal(4, t.Engine.Tweens.Count);
        Assert.True(Tween.IsRunning(go, "Pulse"));
    }
}
