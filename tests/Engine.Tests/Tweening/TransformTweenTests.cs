/*
 * Runs tweens that move, scale or rotate a GameObject, or that pass colours and vectors to a
 * callback, and checks the result after a counted number of frames. Each test first creates an
 * engine through NewEngine, then starts its tweens with the static Tween methods and advances them
 * with Frames. Expected values follow from the share of the duration that has passed.
 */
using System.Numerics;
using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Scenes;
using OrbitDrift.Engine.Tweening;

namespace OrbitDrift.Engine.Tests.Tweening;

public class TransformTweenTests
{
    private static TestEngine NewEngine()
    {
        var t = new TestEngine();
        // 1/16 is exact in binary, so 16 frames add up to exactly one second and results can be
        // compared without a tolerance.
        t.Platform.FrameStep = 0.0625f;
        return t;
    }

    [Fact]
    public void ScaleTo_StartsFromTheScaleAtItsStart()
    {
        using var t = NewEngine();
        var go = new GameObject("pin");
        Tween.ScaleTo(go, new Vector3(1, 1, 1), 0.5f).SetEase(EaseType.linear).SetDelay(0.25f);
        // The scale changes while the delay still runs, and the tween must start from this new
        // value. Of the first 8 frames, 4 go to the delay and 4 to half of the tween, so 3 towards
        // 1 gives 2.
        go.Transform.LocalScale = new Vector3(3, 3, 3);

        t.Frames(8);
        Assert.Equal(new Vector3(2, 2, 2), go.Transform.LocalScale);
        t.Frames(4);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
    }

    [Fact]
    public void MoveTo_IsInWorldSpace_MoveLocalTo_InTheParentsSpace()
    {
        using var t = NewEngine();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var world = new GameObject("world");
        world.Transform.SetParent(parent.Transform, false);
        var local = new GameObject("local");
        local.Transform.SetParent(parent.Transform, false);

        // With the parent at x = 10, the first object must end at world x = 4, while the second
        // ends at local x = 4, which is 14 in the world. Both take 4 frames.
        Tween.MoveTo(world, new Vector3(4, 2, 0), 0.25f);
        Tween.MoveLocalTo(local, new Vector3(4, 2, 0), 0.25f);
        t.Frames(4);

        Assert.Equal(new Vector3(4, 2, 0), world.Transform.Position);
        Assert.Equal(new Vector3(14, 2, 0), local.Transform.Position);
    }

    [Fact]
    public void PunchScale_SwellsThenReturnsToTheStartScale()
    {
        using var t = NewEngine();
        var go = new GameObject("ruby");
        go.Transform.LocalScale = new Vector3(2, 2, 1);
        Tween.PunchScale(go, new Vector3(1, 1, 0), 1f);

        float peak = 0;
        for (int i = 0; i < 16; i++)
        {
            t.Frames(1);
            peak = MathF.Max(peak, go.Transform.LocalScale.X);
        }
        // The start scale is 2 and the punch amount 1, so the swell must exceed half of that
        // amount.
        Assert.True(peak > 2.5f, $"peak {peak}");
        Assert.Equal(new Vector3(2, 2, 1), go.Transform.LocalScale);
    }

    [Fact]
    public void ShakeRotation_StaysWithinItsAmplitude_AndEndsAtTheStart()
    {
        using var t = NewEngine();
        var go = new GameObject("camera");
        go.Transform.LocalRotation = 30f;
        Tween.ShakeRotation(go, 10f, 1f).SetEase(EaseType.linear);

        float maxOffset = 0;
        for (int i = 0; i < 15; i++)
        {
            t.Frames(1);
            float offset = MathF.Abs(go.Transform.LocalRotation - 30f);
            // The allowed offset shrinks in a straight line with progress: 9.375 degrees after the
            // first frame and 0.625 after the fifteenth.
            Assert.True(offset <= 10f * (1f - (i + 1) / 16f) + 1e-4f, $"frame {i}: {offset}");
            maxOffset = MathF.Max(maxOffset, offset);
        }
        // Without this, a shake that never moved the object would also pass the bound above.
        Assert.True(maxOffset > 1f);
        t.Frames(1);
        Assert.Equal(30f, go.Transform.LocalRotation);
    }

    [Fact]
    public void ColorAndVector_PassInterpolatedValues()
    {
        using var t = NewEngine();
        var go = new GameObject("g");
        Color color = default;
        Vector3 vector = default;
        Action<Color> onColor = c => color = c;
        Action<Vector3> onVector = v => vector = v;
        Tween.ColorTo(go, Color.Black, Color.White, 1f, onColor).SetEase(EaseType.linear);
        Tween.VectorTo(go, Vector3.Zero, new Vector3(2, 4, 8), 1f, onVector).SetEase(EaseType.linear);

        // 4 of 16 frames is a quarter of the way. Alpha stays 1 because both colours are opaque.
        t.Frames(4);
        Assert.Equal(new Color(0.25f, 0.25f, 0.25f, 1f), color);
        Assert.Equal(new Vector3(0.5f, 1f, 2f), vector);
    }
}
