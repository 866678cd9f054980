namespace OrbitDrift.Game.Tests.Core;

public sealed class DifficultyCurveTests
{
    private static RoadLevelDetails Level(int pointToChange, float speedFactor) =>
        new() { PointToChange = pointToChange, SpeedFactor = speedFactor };

    // Three levels: the second's turns come after turn 11, the third's after turn 21; past the third, a quarter more
    // every 5 turns.
    private static readonly DifficultyCurve Small = new([Level(0, 1f), Level(10, 1.5f), Level(20, 2f)], 0.25f, 5);

    [Theory]
    [InlineData(0, 0, 1f)]
    [InlineData(10, 0, 1f)] // turn 11 is still the first level's last
    [InlineData(11, 1, 1.5f)] // past it, the transition leads into the second
    [InlineData(20, 1, 1.5f)]
    [InlineData(21, 2, 2f)]
    [InlineData(25, 2, 2f)]
    [InlineData(26, 2, 2.25f)] // five turns into the last level: the first step past it
    [InlineData(31, 2, 2.5f)]
    [InlineData(1021, 2, 52f)]
    public void SpeedFactor_FollowsTheLevelOfTheNextTurn_AndKeepsRisingPastTheLast(int score, int level, float factor)
    {
        Assert.Equal(level, Small.LevelAfter(score));
        Assert.Equal(factor, Small.SpeedFactorAt(score), 4);
    }

    [Fact]
    public void BrokenFactors_DriveAtTheDifficultysOwnSpeed_AndABrokenStepAddsNothing()
    {
        var curve = new DifficultyCurve([Level(0, float.NaN), Level(10, 0.5f), Level(20, float.PositiveInfinity)], float.NaN, 0);
        foreach (int score in new[] { 0, 11, 21, 500 }) Assert.Equal(1f, curve.SpeedFactorAt(score));
        var negative = new DifficultyCurve([Level(0, 1f), Level(10, 2f)], -1f, 5);
        Assert.Equal(2f, negative.SpeedFactorAt(500));
    }

    [Fact]
    public void FlatCurve_AndASingleLevel_NeverSpeedUp()
    {
        var single = new DifficultyCurve([Level(0, 1f)], 0.5f, 5);
        foreach (int score in new[] { 0, 65, 10_000 })
        {
            Assert.Equal(1f, DifficultyCurve.Flat.SpeedFactorAt(score));
            Assert.Equal(1f, single.SpeedFactorAt(score));
        }
    }
}
