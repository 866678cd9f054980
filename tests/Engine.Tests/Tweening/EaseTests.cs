/*
 * Checks the easing curves as pure functions of progress t from 0 to 1, without an engine or a
 * running tween. Each theory calls Ease.Evaluate and tests one property: exact ends, known values
 * in between, or symmetry between and within curves. The punch curve ends at 0 instead of 1 and
 * has a test of its own for its shape.
 */
using OrbitDrift.Engine.Tweening;

namespace OrbitDrift.Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Reads the enum itself, so a newly added ease is put through the end point test without a
    /// change here.
    /// </summary>
    public static TheoryData<EaseType> AllEases()
    {
        var data = new TheoryData<EaseType>();
        foreach (var e in Enum.GetValues<EaseType>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Evaluate_EndPoints_AreExactAndContinuous(EaseType ease)
    {
        // A punch returns to where it began, so its value at t = 1 is 0.
        float end = ease == EaseType.punch ? 0f : 1f;
        Assert.Equal(0f, Ease.Evaluate(ease, 0f));
        Assert.Equal(end, Ease.Evaluate(ease, 1f));
        // The exact ends must not hide a curve that jumps onto them.
        Assert.InRange(Ease.Evaluate(ease, 1e-5f), -0.01f, 0.01f);
        Assert.InRange(Ease.Evaluate(ease, 1f - 1e-5f), end - 0.01f, end + 0.01f);
    }

    [Theory]
    [InlineData(EaseType.linear, 0.3f, 0.3f)]
    [InlineData(EaseType.easeInQuad, 0.5f, 0.25f)]
    [InlineData(EaseType.easeInOutQuad, 0.75f, 0.875f)]
    [InlineData(EaseType.easeInOutCubic, 0.25f, 0.0625f)]
    [InlineData(EaseType.easeOutSine, 0.5f, 0.70710678f)]
    [InlineData(EaseType.easeOutExpo, 0.5f, 0.96875f)]
    [InlineData(EaseType.easeOutBounce, 0.5f, 0.765625f)]
    // (t-1)^2 * ((s+1)(t-1) + s) + 1 with s = 1.70158
    [InlineData(EaseType.easeOutBack, 0.5f, 1.0876975f)]
    // 2^(-10t) * sin((t - 0.075) * 2pi / 0.3) + 1
    [InlineData(EaseType.easeOutElastic, 0.1f, 1.25f)]
    public void Evaluate_MidPoint_MatchesClosedForm(EaseType ease, float t, float expected)
    {
        // Two rows traced: easeInOutQuad at 0.75 is 1 - 2 * 0.25^2 = 0.875, and easeOutElastic at
        // 0.1 is 0.5 * sin(30 degrees) + 1 = 1.25. Back and elastic may pass 1 on the way.
        Assert.Equal(expected, Ease.Evaluate(ease, t), 1e-5f);
    }

    [Theory]
    [InlineData(EaseType.easeInQuad, EaseType.easeOutQuad)]
    [InlineData(EaseType.easeInCubic, EaseType.easeOutCubic)]
    [InlineData(EaseType.easeInQuart, EaseType.easeOutQuart)]
    [InlineData(EaseType.easeInQuint, EaseType.easeOutQuint)]
    [InlineData(EaseType.easeInSine, EaseType.easeOutSine)]
    [InlineData(EaseType.easeInExpo, EaseType.easeOutExpo)]
    [InlineData(EaseType.easeInCirc, EaseType.easeOutCirc)]
    [InlineData(EaseType.easeInBounce, EaseType.easeOutBounce)]
    [InlineData(EaseType.easeInBack, EaseType.easeOutBack)]
    [InlineData(EaseType.easeInElastic, EaseType.easeOutElastic)]
    public void InAndOut_AreMirrorImages(EaseType easeIn, EaseType easeOut)
    {
        // Samples t from 0.05 to 0.95. For the quad pair at 0.05, in gives 0.0025 and out at 0.95
        // gives 0.9975, which add up to 1.
        for (float t = 0.05f; t < 1f; t += 0.1f)
            Assert.Equal(1f - Ease.Evaluate(easeOut, 1f - t), Ease.Evaluate(easeIn, t), 1e-4f);
    }

    [Theory]
    [InlineData(EaseType.easeInOutQuad)]
    [InlineData(EaseType.easeInOutCubic)]
    [InlineData(EaseType.easeInOutQuart)]
    [InlineData(EaseType.easeInOutQuint)]
    [InlineData(EaseType.easeInOutSine)]
    [InlineData(EaseType.easeInOutExpo)]
    [InlineData(EaseType.easeInOutCirc)]
    [InlineData(EaseType.easeInOutBounce)]
    [InlineData(EaseType.easeInOutBack)]
    [InlineData(EaseType.easeInOutElastic)]
    public void InOut_IsPointSymmetricAboutTheMiddle(EaseType ease)
    {
        // The loop stops at 0.45, so the centre needs its own check. The two halves must meet
        // there at 0.5.
        Assert.Equal(0.5f, Ease.Evaluate(ease, 0.5f), 1e-4f);
        for (float t = 0.05f; t < 0.5f; t += 0.1f)
            Assert.Equal(1f - Ease.Evaluate(ease, 1f - t), Ease.Evaluate(ease, t), 1e-4f);
    }

    [Fact]
    public void Punch_KicksOutAndSettlesBack()
    {
        float peak = 0f;
        // The peak starts at 0, so only a kick in the positive direction can raise it into the
        // range below.
        for (float t = 0f; t <= 1f; t += 0.01f) peak = MathF.Max(peak, Ease.Evaluate(EaseType.punch, t));
        Assert.InRange(peak, 0.5f, 1f);
        Assert.InRange(Ease.Evaluate(EaseType.punch, 0.9f), -0.01f, 0.01f);
    }
}
