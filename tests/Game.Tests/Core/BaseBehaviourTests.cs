/*
 * Checks that BaseBehaviour's component look-up never hands out a stale answer, and that its scale
 * tweens use the right ease and replace one another. The tween tests count frames at 60 a second:
 * 30 reach the middle of a one-second tween, and 31 more pass its end.
 */
using System.Numerics;
using OrbitDrift.Engine.Rendering;
using OrbitDrift.Engine.Scenes;
using OrbitDrift.Engine.Tweening;

namespace OrbitDrift.Game.Tests.Core;

public class BaseBehaviourTests
{
    private sealed class Plain : BaseBehaviour { }

    private sealed class Springy : BaseBehaviour
    {
        /// <summary>
        /// Linear makes the halfway value easy to predict and sets it apart from the default ease.
        /// </summary>
        protected override void Awake() => scaleOutEase = EaseType.linear;
    }

    [Fact]
    public void CachedLookUp_AsksAgainAfterAMiss_AndAfterTheComponentWasDestroyed()
    {
        using var game = new TestGame();
        var go = new GameObject("thing");
        var behaviour = go.AddComponent<Plain>();
        // This miss matters: if null were cached, the renderer added next would not be found.
        Assert.Null(behaviour.GetSpriteRenderer());

        var first = go.AddComponent<SpriteRenderer>();
        Assert.Same(first, behaviour.GetSpriteRenderer());

        // Destroyed at once rather than at the end of a frame, since no frame runs here.
        GameObject.DestroyImmediate(first);
        Assert.Null(behaviour.GetSpriteRenderer());
        var second = go.AddComponent<SpriteRenderer>();
        Assert.Same(second, behaviour.GetSpriteRenderer());
    }

    [Fact]
    public void ScaleIn_WithTheEaseNeverSet_FollowsEaseInQuad()
    {
        using var game = new TestGame();
        var behaviour = new GameObject("panel").AddComponent<Plain>();
        behaviour.Transform.LocalScale = Vector3.Zero;

        behaviour.ScaleIn(1f);
        game.Frames(30);

        // Quadratic ease-in is at 0.25 at half time, where a linear one would be at 0.5.
        float expected = Ease.Evaluate(EaseType.easeInQuad, 0.5f);
        Assert.Equal(expected, behaviour.Transform.LocalScale.X, 2);
        game.Frames(31);
        Assert.Equal(Vector3.One, behaviour.Transform.LocalScale);
    }

    [Fact]
    public void ScaleOut_StopsARunningScaleIn_AndUsesItsOwnEase()
    {
        using var game = new TestGame();
        var behaviour = new GameObject("panel").AddComponent<Springy>();
        behaviour.Transform.LocalScale = new Vector3(0.5f);
        behaviour.ScaleIn(1f, new Vector3(2f));
        game.Frames(1);

        behaviour.ScaleOut(1f);
        // Read after the switch, because the one frame of ScaleIn has already moved the scale off
        // 0.5.
        float startScale = behaviour.Transform.LocalScale.X;
        game.Frames(30);

        Assert.False(Tween.IsRunning(behaviour.GameObject, "ScaleIn"));
        Assert.Equal(startScale * 0.5f, behaviour.Transform.LocalScale.X, 2);
        game.Frames(31);
        Assert.Equal(Vector3.Zero, behaviour.Transform.LocalScale);
    }
}
