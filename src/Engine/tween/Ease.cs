/*
 * Turns a tween's linear progress into eased progress, computed afresh from the curve and t on
 * each call with no stored state. TweenRunner calls Evaluate on each advance and uses the result
 * as a blend factor between start and target, or as a multiplier on the punch amount. The end
 * points are settled first, then a switch picks the closed form, with Spring and BounceOut holding
 * the longer ones. Both helpers rely on that earlier clamping of t.
 */
namespace OrbitDrift.Engine.Tweening;

/// <summary>Pure ease curves. Inputs outside 0..1 are clamped; back, elastic and spring overshoot in between.</summary>
public static class Ease
{
    private const float Back = 1.70158f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>The eased progress for linear progress <paramref name="t"/> in 0..1.</summary>
    public static float Evaluate(EaseType ease, float t)
    {
        // Float rounding in the closed forms must not leave a tween a hair short of its target.
        if (!(t > 0f)) return 0f;
        // NaN has already returned 0 through the negated comparison, so past this line t lies
        // strictly between 0 and 1, which keeps the square roots and fractional powers below real.
        if (t >= 1f) return ease == EaseType.punch ? 0f : 1f;

        switch (ease)
        {
            case EaseType.easeInQuad: return t * t;
            case EaseType.easeOutQuad: return -t * (t - 2f);
            case EaseType.easeInOutQuad: return t < 0.5f ? 2f * t * t : -2f * t * t + 4f * t - 1f;
            case EaseType.easeInCubic: return t * t * t;
            case EaseType.easeOutCubic: { float u = t - 1f; return u * u * u + 1f; }
            // The halves meet at 0.5. In the second, u runs from -1 to 0: t = 0.75 gives u = -0.5
            // and 0.5 * -0.125 + 1 = 0.9375.
            case EaseType.easeInOutCubic:
                if (t < 0.5f) return 4f * t * t * t;
                { float u = 2f * t - 2f; return 0.5f * u * u * u + 1f; }
            case EaseType.easeInQuart: return t * t * t * t;
            // An even power of the negative u is positive, so it is subtracted from 1; the
            // odd-power curves add theirs.
            case EaseType.easeOutQuart: { float u = t - 1f; return 1f - u * u * u * u; }
            case EaseType.easeInOutQuart:
                if (t < 0.5f) return 8f * t * t * t * t;
                { float u = 2f * t - 2f; return 1f - 0.5f * u * u * u * u; }
            case EaseType.easeInQuint: return t * t * t * t * t;
            case EaseType.easeOutQuint: { float u = t - 1f; return u * u * u * u * u + 1f; }
            case EaseType.easeInOutQuint:
                if (t < 0.5f) return 16f * t * t * t * t * t;
                { float u = 2f * t - 2f; return 0.5f * u * u * u * u * u + 1f; }
            case EaseType.easeInSine: return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case EaseType.easeOutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            case EaseType.easeInOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            // Tends to 2^-10, about 0.001, near t = 0, so the exact 0 comes from the guard above;
            // easeOutExpo likewise needs the guard to reach 1.
            case EaseType.easeInExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case EaseType.easeOutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case EaseType.easeInOutExpo:
                return t < 0.5f
                    ? 0.5f * MathF.Pow(2f, 10f * (2f * t - 1f))
                    : 0.5f * (2f - MathF.Pow(2f, -10f * (2f * t - 1f)));
            case EaseType.easeInCirc: return 1f - MathF.Sqrt(1f - t * t);
            case EaseType.easeOutCirc: { float u = t - 1f; return MathF.Sqrt(1f - u * u); }
            case EaseType.easeInOutCirc:
                if (t < 0.5f) { float u = 2f * t; return -0.5f * (MathF.Sqrt(1f - u * u) - 1f); }
                { float u = 2f * t - 2f; return 0.5f * (MathF.Sqrt(1f - u * u) + 1f); }
            case EaseType.linear: return t;
            case EaseType.spring: return Spring(t);
            case EaseType.easeInBounce: return 1f - BounceOut(1f - t);
            case EaseType.easeOutBounce: return BounceOut(t);
            case EaseType.easeInOutBounce:
                return t < 0.5f ? (1f - BounceOut(1f - 2f * t)) * 0.5f : BounceOut(2f * t - 1f) * 0.5f + 0.5f;
            // Goes negative early on, to about -0.1 near t = 0.42, so users of the result must
            // accept values outside 0..1.
            case EaseType.easeInBack: return t * t * ((Back + 1f) * t - Back);
            case EaseType.easeOutBack: { float u = t - 1f; return u * u * ((Back + 1f) * u + Back) + 1f; }
            case EaseType.easeInOutBack:
                {
                    // Each half is scaled by 0.5, so the larger factor keeps the overshoot near
                    // 0.1 of the full range.
                    const float s = Back * 1.525f;
                    float u = 2f * t;
                    if (u < 1f) return 0.5f * (u * u * ((s + 1f) * u - s));
                    u -= 2f;
                    return 0.5f * (u * u * ((s + 1f) * u + s) + 2f);
                }
            case EaseType.easeInElastic:
                {
                    // p is the wave's period; the p / 4 shift puts the sine at -1 when u = 0, so
                    // the curve arrives at 1.
                    const float p = 0.3f;
                    float u = t - 1f;
                    return -(MathF.Pow(2f, 10f * u) * MathF.Sin((u - p / 4f) * TwoPi / p));
                }
            case EaseType.easeOutElastic:
                {
                    const float p = 0.3f;
                    return MathF.Pow(2f, -10f * t) * MathF.Sin((t - p / 4f) * TwoPi / p) + 1f;
                }
            case EaseType.easeInOutElastic:
                {
                    // At u = 0 the wave is -1, and both branches give 0.5, so they join without a
                    // jump.
                    const float p = 0.3f * 1.5f;
                    float u = 2f * t - 1f;
                    float wave = MathF.Sin((u - p / 4f) * TwoPi / p);
                    return u < 0f
                        ? -0.5f * MathF.Pow(2f, 10f * u) * wave
                        : 0.5f * MathF.Pow(2f, -10f * u) * wave + 1f;
                }
            case EaseType.punch:
                {
                    // Without the quarter-period shift the sine starts at 0 and swings to both
                    // sides, crossing 0 every 0.15 of t.
                    const float p = 0.3f;
                    return MathF.Pow(2f, -10f * t) * MathF.Sin(t * TwoPi / p);
                }
            // An undefined enum value falls back to linear.
            default: return t;
        }
    }

    /// <summary>
    /// The power term fades the wobble to 0 at t = 1; a t above 1 would make it NaN.
    /// </summary>
    private static float Spring(float t) =>
        (MathF.Sin(t * MathF.PI * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1f - t, 2.2f) + t) * (1f + 1.2f * (1f - t));

    private static float BounceOut(float t)
    {
        // 7.5625 is 2.75 squared, so this arc reaches 1 at t = 1 / 2.75. Each later arc recentres
        // t on its low point and touches 1 at both ends: 0.5 / 2.75 from the centre gives 0.25 +
        // 0.75.
        if (t < 1f / 2.75f) return 7.5625f * t * t;
        if (t < 2f / 2.75f) { t -= 1.5f / 2.75f; return 7.5625f * t * t + 0.75f; }
        if (t < 2.5f / 2.75f) { t -= 2.25f / 2.75f; return 7.5625f * t * t + 0.9375f; }
        t -= 2.625f / 2.75f;
        return 7.5625f * t * t + 0.984375f;
    }
}
