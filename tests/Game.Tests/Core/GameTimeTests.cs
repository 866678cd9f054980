/*
 * Reads the game's delta time through a probe component, once in a frame update and once in a
 * physics step, and checks how the two time scales enter each.
 */
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Game.Tests.Core;

public class GameTimeTests
{
    private sealed class StepRecorder : BaseBehaviour
    {
        public float FrameStep;
        public float PhysicsStep;

        protected override void Update() => FrameStep = GameTime.DeltaTime();

        protected override void FixedUpdate() => PhysicsStep = GameTime.DeltaTime();
    }

    [Fact]
    public void DeltaTime_IsTheEngineStepTimesGameTimeScale_InFramesAndPhysicsSteps()
    {
        using var game = new TestGame();
        var recorder = new GameObject("recorder").AddComponent<StepRecorder>();
        game.Engine.Time.TimeScale = 2f;
        GameTime.TimeScale = 0.25f;

        game.Frames(2);

        // The frame step carries both scales, 1/60 × 2 × 0.25 ≈ 0.00833, while the physics step is
        // the engine's fixed step times 0.25 only.
        Assert.Equal(1f / 60f * 2f * 0.25f, recorder.FrameStep, 6);
        Assert.Equal(game.Engine.Time.FixedDeltaTime * 0.25f, recorder.PhysicsStep, 6);
    }
}
