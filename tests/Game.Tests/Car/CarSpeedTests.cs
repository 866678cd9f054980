using OrbitDrift.Engine.Mathematics;

namespace OrbitDrift.Game.Tests.Car;

public sealed class CarSpeedTests
{
    // The first turn of the road is renumbered, so the car passes it at that score. Turn 225 is the sixth level's
    // (index 5); past turn 226 the car is on its way into the seventh (index 6). Far past the last level the car is
    // too fast to settle on one straight before the next turn, so only its factor is read there.
    [Theory]
    [InlineData(3, 0, true)]
    [InlineData(225, 5, true)]
    [InlineData(240, 6, true)]
    [InlineData(2000, -1, false)]
    public void PassingATurn_SetsTheSpeedOfItsLevel_AndTheCarSettlesAtIt(int turn, int level, bool settles)
    {
        using var run = new GameRun();
        var gm = run.Manager;
        float levelFactor = level < 0 ? RoadLevels.Difficulty().SpeedFactorAt(turn) : RoadLevels.All[level].SpeedFactor;
        if (level < 0) Assert.True(levelFactor > RoadLevels.All[^1].SpeedFactor, "no faster past the last level");
        run.Roads.Roads.First(r => r.GetRoadType() != RoadType.Straight).SetPointIndex(turn, Color.White);
        run.Start();
        Assert.True(run.RunUntil(() => run.Roads.GetActivePin() is { } p && run.Car.Transform.Position.Y > p.Transform.Position.Y - 3f));
        run.Press();
        Assert.True(run.RunUntil(() => gm.Score == turn, 3f), $"the turn was never passed (score {gm.Score})");

        float expected = Mathf.Lerp(1f, run.Car.topSpeedFactor, Mathf.InverseLerp(6f, 65f, turn)) * levelFactor;
        Assert.Equal(levelFactor, gm.LevelSpeedFactor);
        Assert.Equal(expected, run.Car.SpeedFactor, 4);
        if (!settles) return;

        // Let go at the exit: on the straight the car settles at its new speed before the next turn.
        var road = run.Roads.GetActiveRoad()!;
        Assert.True(run.RunUntil(() => MathF.Abs(CarController.ReleaseAngle(road.GetEndPoint().Up, run.Body.Velocity, road.Transform.LocalScale.X)) < 3f, 3f));
        run.Release();
        run.Frames(25);
        Assert.False(gm.IsFinished, "crashed on the straight");
        float target = run.Car.defaultVelocity * expected;
        Assert.Equal(target, run.Body.Velocity.Length(), target * 0.04f);
    }
}
