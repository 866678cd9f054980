/*
 * Checks how an animator plays clips: which clock moves it, how keys blend, ease, loop and hold,
 * and what a playing clip allocates. Each test builds a clip, hands it to Play for a one-state
 * animator on a new object, runs the test engine for a set time, then reads the transform or the
 * Tint. The engine in t must exist before objects are made and is disposed after each test.
 */
using System.Numerics;
using OrbitDrift.Engine.Animation;
using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Scenes;
using OrbitDrift.Engine.Tweening;

namespace OrbitDrift.Engine.Tests.Animation;

public sealed class AnimationClipTests : IDisposable
{
    private readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    /// <summary>Stands in for a renderer: tracks write its colour through setters.</summary>
    private sealed class Tint : Component
    {
        public Color Color = Color.White;
    }

    /// <summary>
    /// Changes alpha alone, keeping the other channels, and throws if the object has no Tint. The
    /// lambda is static, so it captures nothing and a per-frame call needs no closure.
    /// </summary>
    private static readonly Action<GameObject, float> SetAlpha = static (go, a) =>
    {
        var tint = go.GetComponent<Tint>()!;
        tint.Color = tint.Color.WithAlpha(a);
    };

    private static readonly Action<GameObject, Color> SetColor = static (go, c) => go.GetComponent<Tint>()!.Color = c;

    /// <summary>
    /// The Tint is added before the controller is set, because colour tracks look it up as soon as
    /// a pose is written. The first key's pose is in place on return, before any frame has run.
    /// </summary>
    private static Animator Play(AnimationClip clip, AnimatorUpdateMode mode = AnimatorUpdateMode.Normal)
    {
        var c = new AnimatorController();
        c.AddState("Main", clip);
        var go = new GameObject("Animated");
        go.AddComponent<Tint>();
        var a = go.AddComponent<Animator>();
        a.UpdateMode = mode;
        a.Controller = c;
        return a;
    }

    private static AnimationClip Grow() => new AnimationClip("Grow").Add(AnimationTrack.LocalScale(
        Keyframe.At(0f, new Vector3(0, 0, 1)), Keyframe.At(1f, new Vector3(2, 2, 1))));

    /// <summary>
    /// Grow goes from 0 to 2 in one second, so 0.5 s gives 1.0 at normal speed and 0.5 at half time
    /// scale. A time scale of 0 freezes the normal clock but not the unscaled one, and 2 s holds
    /// the last key.
    /// </summary>
    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 1f, 0.5f, 1.0f)]
    [InlineData(AnimatorUpdateMode.Normal, 0.5f, 0.5f, 0.5f)]
    [InlineData(AnimatorUpdateMode.Normal, 0f, 0.5f, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0f, 0.5f, 1.0f)]
    [InlineData(AnimatorUpdateMode.Normal, 1f, 2f, 2f)]
    public void ScaleKeys_FollowTheChosenClock(AnimatorUpdateMode mode, float timeScale, float seconds, float expectedScale)
    {
        var a = Play(Grow(), mode);
        Assert.Equal(new Vector3(0, 0, 1), a.Transform.LocalScale);
        t.Engine.Time.TimeScale = timeScale;
        t.Seconds(seconds);
        Assert.Equal(expectedScale, a.Transform.LocalScale.X, 3);
        Assert.Equal(1f, a.Transform.LocalScale.Z, 3);
    }

    /// <summary>
    /// The two speeds multiply: 2 x 0.25 = 0.5, so one second plays half the clip and the scale
    /// reaches 1.0.
    /// </summary>
    [Fact]
    public void Speed_MultipliesAnimatorAndStateSpeed()
    {
        var a = Play(Grow());
        a.Speed = 2f;
        a.CurrentState!.Speed = 0.25f;
        t.Seconds(1f);
        Assert.Equal(1.0f, a.Transform.LocalScale.X, 3);
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo().NormalizedTime, 3);
    }

    /// <summary>
    /// At 1.25 s the pose wraps to 0.25 s, halfway from 0 to 10, hence 5. NormalizedTime does not
    /// wrap: it keeps the finished loops in its whole part.
    /// </summary>
    [Fact]
    public void LoopingClip_WrapsAndPositionKeysInterpolate()
    {
        var clip = new AnimationClip("Bob", loop: true).Add(AnimationTrack.LocalPosition(
            Keyframe.At(0f, Vector3.Zero), Keyframe.At(0.5f, new Vector3(0, 10, 0)), Keyframe.At(1f, Vector3.Zero)));
        var a = Play(clip);
        t.Seconds(1.25f);
        Assert.Equal(5f, a.Transform.LocalPosition.Y, 3);
        Assert.Equal(1.25f, a.GetCurrentAnimatorStateInfo().NormalizedTime, 3);
        Assert.True(a.GetCurrentAnimatorStateInfo().Loop);
    }

    /// <summary>
    /// An ease belongs to the segment its key starts. At 0.5 s easeInQuad gives 0.5 x 0.5 = 0.25;
    /// at 1.5 s the linear second key is halfway from 1 down to 0.
    /// </summary>
    [Fact]
    public void KeyEase_ShapesTheSegmentAfterTheKey()
    {
        var clip = new AnimationClip("Fade").Add(AnimationTrack.Alpha(SetAlpha,
            Keyframe.At(0f, 0f, EaseType.easeInQuad), Keyframe.At(1f, 1f, EaseType.linear), Keyframe.At(2f, 0f)));
        var a = Play(clip);
        var tint = a.GetComponent<Tint>()!;
        t.Seconds(0.5f);
        Assert.Equal(0.25f, tint.Color.A, 3);
        t.Seconds(1f);
        Assert.Equal(0.5f, tint.Color.A, 3);
        Assert.Equal(1f, tint.Color.R);
    }

    [Fact]
    public void ColourTrack_WritesThroughItsSetter_AndHoldsTheLastKey()
    {
        var clip = new AnimationClip("Flash").Add(AnimationTrack.Color(SetColor,
            Keyframe.At(0f, Color.Red), Keyframe.At(0.5f, Color.Blue)));
        var a = Play(clip);
        var tint = a.GetComponent<Tint>()!;
        Assert.Equal(Color.Red, tint.Color);
        t.Seconds(0.25f);
        Assert.Equal(0.5f, tint.Color.R, 3);
        Assert.Equal(0.5f, tint.Color.B, 3);
        t.Seconds(1f);
        Assert.Equal(Color.Blue, tint.Color);
    }

    [Fact]
    public void PlayingAClip_AllocatesNothingPerFrame()
    {
        var clip = new AnimationClip("Pulse", loop: true)
            .Add(AnimationTrack.UniformScale(Keyframe.At(0f, 1f), Keyframe.At(0.5f, 1.2f, EaseType.easeOutBack), Keyframe.At(1f, 1f)))
            .Add(AnimationTrack.Alpha(SetAlpha, Keyframe.At(0f, 1f), Keyframe.At(1f, 0.5f)));
        var a = Play(clip);
        // A transition whose condition stays false makes the animator test it on each frame
        // without ever leaving the state, so that check is measured too.
        a.CurrentState!.AddTransition(a.CurrentState).When("Never");
        a.Controller!.AddParameter("Never", AnimatorControllerParameterType.Bool);
        // Warm-up frames keep one-time allocations out of the count.
        t.Frames(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) a.Engine.Tick();
        long perFrameBudget = GC.GetAllocatedBytesForCurrentThread() - before;
        // The empty engine is built after the first reading, so its own set-up is not charged to
        // the animator. It gets the same warm-up and tick count, which leaves the animator as the
        // difference.
        var baseline = new TestEngine("Empty");
        baseline.Frames(10);
        long b0 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) baseline.Engine.Tick();
        long emptyCost = GC.GetAllocatedBytesForCurrentThread() - b0;
        baseline.Dispose();
        Assert.True(perFrameBudget <= emptyCost, $"{perFrameBudget} bytes over 100 frames with an animator, {emptyCost} without");
    }
}
