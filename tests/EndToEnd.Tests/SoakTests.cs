using System.Globalization;
using System.Text.RegularExpressions;

namespace OrbitDrift.EndToEnd.Tests;

/// <summary>
/// Long headless autoplay at several skills and seeds, each a child process: whatever happens over hours of
/// play (crashes, continues, videos, transitions), the rope, the draw calls per frame and the pools stay bounded,
/// and the runs keep being played (a car lost off the road once stopped every later crash). The processes run
/// side by side to keep the wall time within a minute or two.
/// </summary>
[Collection(SoakCollection.Name)]
public partial class SoakTests
{
    // Two game hours each: in the debug build the suite runs, about a minute of wall time with the runs side by side.
    private const int GameSeconds = 2 * 3600;

    public const float MaxRope = 16f;
    // The fault drew 17,000 quads a frame; healthy play peaks near 400 on the busiest screens.
    public const int MaxDrawCalls = 1000;
    // The pools start at about 324 copies, sized for the late levels; a pool that kept growing would pass this soon.
    public const int MaxPooled = 360;
    public const int MaxVoices = 32;

    [GeneratedRegex(@"score (\d+), .*crashes (\d+), (\d+) frames .*max rope ([\d.]+), max draws (\d+), max pooled (\d+), max voices (\d+)")]
    private static partial Regex Summary();

    [Fact]
    public void AnHourOfAutoplay_AtSeveralSkillsAndSeeds_KeepsRopeDrawsAndPoolsBounded()
    {
        (string Skill, string Seed)[] runs = [("0.2", "5"), ("0.5", "42"), ("1", "7")];
        var results = new ProgramRunner.Result[runs.Length];
        Parallel.For(0, runs.Length, i => results[i] = ProgramRunner.Run(
            ["--headless", "--autoplay", "--skill", runs[i].Skill, "--seed", runs[i].Seed, "--seconds", GameSeconds.ToString(CultureInfo.InvariantCulture),
             "--data-dir", ProgramRunner.TempDir()], timeoutSeconds: 300));

        for (int i = 0; i < runs.Length; i++)
        {
            var r = results[i];
            string label = $"skill {runs[i].Skill} seed {runs[i].Seed}: {r.Stdout.Trim()} {r.Stderr}";
            Assert.True(r.ExitCode == 0, label);
            var m = Summary().Match(r.Stdout);
            Assert.True(m.Success, label);
            float rope = float.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture);
            int draws = int.Parse(m.Groups[5].Value, CultureInfo.InvariantCulture);
            int pooled = int.Parse(m.Groups[6].Value, CultureInfo.InvariantCulture);
            int voices = int.Parse(m.Groups[7].Value, CultureInfo.InvariantCulture);
            Assert.True(int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture) >= GameSeconds * 60, label);
            // Below perfect skill a run ends every few minutes of play, all day long.
            if (runs[i].Skill != "1") Assert.True(int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture) >= GameSeconds / 600, label);
            Assert.True(rope <= MaxRope, label);
            Assert.True(draws <= MaxDrawCalls, label);
            Assert.True(pooled <= MaxPooled, label);
            Assert.True(voices <= MaxVoices, label);
            Assert.DoesNotContain("Exception", r.Stderr);
        }
    }
}
