/*
 * A flight begins with DistortedMovement, which steers by coroutine frame by frame, or
 * TwoStepMovement, which chains a spread tween into a move tween. The target, value, callback and
 * the matching settings have to be in place first, since both read them as they go. Either path
 * ends in Reach, then FadeOut, then Deactivate. CleanUp stops whatever still runs and puts back
 * the state that a flight changes, so the object can fly again.
 */
using System.Collections;

namespace Quorline;

/// <summary>
/// One pooled flying ruby: waits its delay invisible, flies to <see cref="MoveTarget"/> (distorted or two-step, in
/// the flow's canvas space), reports <see cref="RubyValue"/> once on arrival, shrinks away and returns to the pool.
/// Its sparkle is a twinkling glow image behind the ruby (world particles do not draw on a canvas).
/// </summary>
public class FlowingRuby : PooledObject
{
    /// <summary>
    /// Compared with a squared distance, so a ruby counts as landed within 3 canvas units of the
    /// target.
    /// </summary>
    public const float ArriveRadiusSquared = 9f;
    public const float FadeOutSeconds = 0.2f;

    public Vector2 MoveTarget;
    public ulong RubyValue;
    public DistortedMovementSettings? DistortedMovementSettings;
    public TwoStepMovementSettings? TwoStepMovementSettings;
    public Action<ulong>? OnRubyReach;

    /// <summary>The sparkle behind the ruby; shown with the ruby.</summary>
    public Image? sparkle;

    /// <summary>
    /// The callbacks are made once in the constructor, so a flight hands the tweens ready delegates
    /// instead of allocating new ones.
    /// </summary>
    private readonly Action onSpreadStart;
    private readonly Action onSpreadComplete;
    private readonly Action onMoveComplete;
    private readonly Action onComplete;

    public FlowingRuby()
    {
        onSpreadStart = OnSpreadStart;
        onSpreadComplete = OnSpreadComplete;
        onMoveComplete = OnMoveComplete;
        onComplete = OnComplete;
    }

    /// <summary>True once the ruby reported its value in this flight.</summary>
    public bool HasReached { get; private set; }

    public override void Init() { }

    /// <summary>
    /// The scale must return to one because FadeOut leaves it at zero and TwoStepMovement takes the
    /// current scale as the size to grow to; without this a reused ruby would stay invisible.
    /// </summary>
    public override void CleanUp()
    {
        StopAllCoroutines();
        Tween.StopAll(GameObject);
        SetVisible(false);
        Transform.LocalScale = Vector3.One;
        OnRubyReach = null;
        HasReached = false;
    }

    public void DistortedMovement() => StartCoroutine(DistortedRoutine());

    public void TwoStepMovement()
    {
        var s = TwoStepMovementSettings;
        if (s == null) return;
        // The drawn speed serves as the spread distance: 150 with a direction of (0, 2) ends 150
        // units above the start, whatever SpreadTime is.
        float speed = GameEngine.Current.EffectsRandom.Range(s.SpreadMinSpeed, s.SpreadMaxSpeed);
        var dir = Normalized(s.SpreadDirection);
        var lp = Transform.LocalPosition;
        var spread = new Vector3(lp.X + dir.X * speed, lp.Y + dir.Y * speed, lp.Z);
        Tween.MoveLocalTo(GameObject, spread, s.SpreadTime).SetName("Spread").SetDelay(s.Delay).SetEase(s.SpreadEaseType)
            .OnStart(onSpreadStart).OnComplete(onSpreadComplete);
        var full = Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
        Tween.ScaleTo(GameObject, full, s.SpreadTime).SetName("SpreadScale").SetDelay(s.Delay).SetEase(s.SpreadEaseType);
    }

    public void OnSpreadStart() => SetVisible(true);

    public void OnSpreadComplete()
    {
        var s = TwoStepMovementSettings;
        Tween.MoveLocalTo(GameObject, new Vector3(MoveTarget, Transform.LocalPosition.Z), s?.MoveTime ?? 1f)
            .SetName("TwoStepMove").SetEase(s?.MoveEaseType ?? EaseType.easeInQuad).OnComplete(onMoveComplete);
    }

    public void OnMoveComplete()
    {
        Reach();
        FadeOut();
    }

    public void OnComplete() => Deactivate();

    public void FadeOut() =>
        Tween.ScaleTo(GameObject, Vector3.Zero, FadeOutSeconds).SetName("FadeOut").SetEase(EaseType.easeInBack).OnComplete(onComplete);

    protected override void Update()
    {
        if (sparkle == null || !sparkle.Enabled) return;
        // The X position shifts the phase, so rubies apart from each other twinkle out of step;
        // alpha swings between 0.10 and 0.80.
        float t = Engine.Time.Time * 9f + Transform.LocalPosition.X * 0.05f;
        sparkle.Color = sparkle.Color.WithAlpha(0.45f + 0.35f * MathF.Sin(t));
    }

    private IEnumerator DistortedRoutine()
    {
        var s = DistortedMovementSettings;
        if (s == null) yield break;
        float waited = 0;
        while (waited < s.Delay)
        {
            yield return null;
            waited += GameTime.DeltaTime();
        }
        SetVisible(true);
        // The fade lowers the magnitude in the settings object itself, which the loop below
        // rereads each frame, so a settings object shared by two flights would mix their wobbles.
        StartCoroutine(DistortionFade(s));
        var dir = Normalized(s.DistortionDirection);
        while (true)
        {
            var lp = Transform.LocalPosition;
            var d = MoveTarget - new Vector2(lp.X, lp.Y);
            float len2 = d.LengthSquared();
            if (len2 <= ArriveRadiusSquared)
            {
                Reach();
                FadeOut();
                yield break;
            }
            float len = MathF.Sqrt(len2);
            // Within 100 units the step shrinks with the distance: at 50 units, speed 1000 and a
            // 0.016 s frame, the homing part is 8 units instead of 16.
            float closeness = Mathf.Clamp01(len / 100f);
            var step = (d / len + dir * s.DistortionMagnitude) * (s.Speed * GameTime.DeltaTime() * closeness);
            Transform.LocalPosition = new Vector3(lp.X + step.X, lp.Y + step.Y, lp.Z);
            yield return null;
        }
    }

    private static IEnumerator DistortionFade(DistortedMovementSettings s)
    {
        float m0 = s.DistortionMagnitude;
        float t = 0;
        // A fade time of 0.1 s or less skips the fade, and the wobble keeps its full strength for
        // the whole flight.
        while (t < s.DistortionFadeTime && s.DistortionFadeTime > 0.1f)
        {
            s.DistortionMagnitude = Mathf.Lerp(m0, 0f, t / s.DistortionFadeTime);
            t += GameTime.DeltaTime();
            yield return null;
        }
        if (s.DistortionFadeTime > 0.1f) s.DistortionMagnitude = 0;
    }

    private void Reach()
    {
        if (HasReached) return;
        // Set before the callback runs, so a nested call cannot report the value twice.
        HasReached = true;
        OnRubyReach?.Invoke(RubyValue);
    }

    private void SetVisible(bool on)
    {
        var image = GetImage();
        if (image != null) image.Enabled = on;
        if (sparkle != null) sparkle.Enabled = on;
    }

    /// <summary>
    /// A near-zero vector gives zero rather than NaN, so a ruby without a direction spreads on the
    /// spot or flies without wobble.
    /// </summary>
    private static Vector2 Normalized(Vector2 v) => v.LengthSquared() > 1e-12f ? Vector2.Normalize(v) : Vector2.Zero;
}
