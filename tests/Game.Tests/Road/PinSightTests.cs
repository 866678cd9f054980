using OrbitDrift.Engine.Mathematics;
using Xunit.Abstractions;

namespace OrbitDrift.Game.Tests.Roads;

// How long before the car reaches a turn's entry line its pin has been whole in view, level by level, on the
// narrowest window the game is tuned on and on a wide one (the figures are printed), and on past the last level.
// From the first faster level on it must be at least the sight goal for every turn driven; the first six levels
// keep the view they always had on a wide window, and on the narrowest widen it only as far as framing the car with
// the next pin takes (a back turn after a straight across the screen puts its pin some ten units ahead of the car).
public class PinSightTests(ITestOutputHelper output)
{
    private static readonly int[] Seeds = [3, 11, 29];
    private static readonly (int Width, int Height)[] Windows = [(540, 960), (1920, 1080)];
    private const int FirstFasterLevel = 7;
    private const float WidestOnTheFirstLevelsAt9By16 = 1.3f;
    // Past the last level the road speeds up by a step every so many turns; stretches of three steps are driven.
    private const int StretchesPastLastLevel = 2;

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int level = 1; level <= RoadLevels.All.Count + StretchesPastLastLevel; level++) data.Add(level);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryTurnsPin_IsInViewInTime_OnTheFasterLevels(int level)
    {
        var (first, last) = Turns(level);
        // From a few turns before the level on, so the drive comes into it through its transition as a run does.
        int start = Math.Max(0, first - 6);
        foreach (var (width, height) in Windows)
        {
            var seconds = new List<float>();
            float widest = 1f;
            foreach (int seed in Seeds)
            {
                var sight = PinSight.Drive(seed, start, width, height, first - start + 20);
                foreach (var (turn, s, _) in sight.Sightings)
                    if (turn >= first && turn <= last) seconds.Add(s);
                if (level < FirstFasterLevel) widest = MathF.Max(widest, sight.WidestScale);
            }
            Assert.True(seconds.Count >= 30, $"only {seconds.Count} turns of level {level} driven");
            seconds.Sort();
            float min = seconds[0], median = seconds[seconds.Count / 2];
            output.WriteLine($"level {level} ({Speed(first):F1} units/s) at {width}x{height}: {seconds.Count} turns, min {min:F2} s, median {median:F2} s");
            if (level >= FirstFasterLevel)
                Assert.True(min >= MainCamera.PinSightSeconds, $"level {level} at {width}x{height}: a pin came into view {min:F2} s before its entry line");
            else if (width > height)
                Assert.Equal(1f, widest);
            else
                Assert.InRange(widest, 1f, WidestOnTheFirstLevelsAt9By16);
        }
    }

    // The turns of a level, first and last; from the last level on, stretches of three speed steps.
    private static (int First, int Last) Turns(int level)
    {
        var levels = RoadLevels.All;
        if (level == 1) return (1, levels[1].PointToChange + 1);
        if (level < levels.Count) return (levels[level - 1].PointToChange + 2, levels[level].PointToChange + 1);
        int stretch = 3 * RoadLevels.TurnsPerStepPastLastLevel;
        int from = levels[^1].PointToChange + 2 + (level - levels.Count) * stretch;
        return (from, from + stretch - 1);
    }

    private static float Speed(int turn) =>
        GameSettingsAsset.CarDefaultVelocity * Mathf.Lerp(1f, GameSettingsAsset.CarTopSpeedFactor, Mathf.InverseLerp(6f, 65f, turn))
        * RoadLevels.Difficulty().SpeedFactorAt(turn);
}
