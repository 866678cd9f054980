/*
 * Checks the build id that ties a replay to the tuning it was recorded under. ReplayBuild.Compute
 * makes it from a version, the game settings and the road levels, and each test compares the id of
 * the shipped values with one where a single thing differs. ReplayFile.TryRead then refuses a
 * replay that carries another id.
 */
namespace OrbitDrift.Game.Tests.Replay;

public class ReplayBuildTests
{
    [Fact]
    public void Id_IsTheShippedTuningsAtThisVersion_AndTheSameEachTime()
    {
        // The text before the first dash of Id is the version, so computing again from it and the
        // shipped settings must give Id back.
        Assert.Equal(ReplayBuild.Id, ReplayBuild.Compute(ReplayBuild.Id.Split('-')[0], GameSettingsAsset.Create()));
        Assert.Equal(ReplayBuild.Compute("1.0.0", GameSettingsAsset.Create()), ReplayBuild.Compute("1.0.0", GameSettingsAsset.Create()));
    }

    /// <summary>
    /// Each change is applied to a fresh settings object. The BitIncrement row moves a float to its
    /// very next value, so an id made from rounded numbers would miss it.
    /// </summary>
    public static TheoryData<string, Action<GameSettings>> TuningChanges => new()
    {
        { "the perfect ring", s => s.PerfectDistanceThreshold += 0.01f },
        { "the smallest step of a float", s => s.PerfectEndPointDistance = MathF.BitIncrement(s.PerfectEndPointDistance) },
        { "the continue's score", s => s.MinimumScoreForContinue++ },
        { "the continue's time", s => s.ContinueTime = 6f },
        { "a colour", s => s.TireTrailMin = s.TireTrailMin.WithAlpha(0.5f) },
    };

    [Theory]
    [MemberData(nameof(TuningChanges))]
    public void Id_ChangesWithTheTuning_SoOldReplaysAreRefused(string what, Action<GameSettings> change)
    {
        var tuned = GameSettingsAsset.Create();
        change(tuned);
        string other = ReplayBuild.Compute("1.0.0", tuned);

        Assert.NotEqual(ReplayBuild.Compute("1.0.0", GameSettingsAsset.Create()), other);
        var replay = new OrbitDrift.Replays.Replay(new ReplayHeader { BuildId = other, FrameCount = 1 }, [new ReplayFrames(1, 128, ReplayInput.None)], []);
        Assert.False(ReplayFile.TryRead(ReplayFile.Write(replay), out _, out string refusal), what);
        Assert.Contains("another build", refusal);
    }

    [Fact]
    public void Id_ChangesWithALevelsSpeed()
    {
        // The levels are copied one by one because the speed is changed below; changing the shared
        // ones would reach other tests.
        var levels = RoadLevels.All.Select(l => new RoadLevelDetails
        {
            BackgroundColor = l.BackgroundColor,
            TextColor = l.TextColor,
            PointToChange = l.PointToChange,
            SpeedFactor = l.SpeedFactor,
        }).ToList();
        string shipped = ReplayBuild.Compute("1.0.0", GameSettingsAsset.Create(), levels);
        levels[^1].SpeedFactor += 0.05f;

        // The untouched copies gave the same id as passing no levels, so the difference below
        // comes from the speed alone.
        Assert.Equal(ReplayBuild.Compute("1.0.0", GameSettingsAsset.Create()), shipped);
        Assert.NotEqual(shipped, ReplayBuild.Compute("1.0.0", GameSettingsAsset.Create(), levels));
    }

    [Fact]
    public void Id_ChangesWithTheVersion()
    {
        Assert.NotEqual(ReplayBuild.Compute("1.0.0", GameSettingsAsset.Create()), ReplayBuild.Compute("1.0.1", GameSettingsAsset.Create()));
    }
}
