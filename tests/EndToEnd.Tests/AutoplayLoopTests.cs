using System.Text.Json;

namespace OrbitDrift.EndToEnd.Tests;

public class AutoplayLoopTests
{
    private static List<(string Name, double? Value)> Events(string dir)
    {
        var events = new List<(string, double?)>();
        foreach (string line in File.ReadLines(Path.Combine(dir, "events.jsonl")))
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            double? value = root.TryGetProperty("value", out var v) && v.ValueKind == JsonValueKind.Number ? v.GetDouble() : null;
            events.Add((root.GetProperty("name").GetString()!, value));
        }
        return events;
    }

    // An unsteady bot crashes often: the loop of crash, continue, video, resume, end panel and retry comes round
    // many times. Headless, so the game's clock is the fixed step and the run is quick.
    [Fact]
    public void HeadlessAutoplay_PlaysTenRunsInARow_WithAContinueWatchedToItsEnd()
    {
        string dir = ProgramRunner.TempDir();
        var r = ProgramRunner.Run(["--headless", "--autoplay", "--skill", "0", "--seed", "3", "--frames", "60000", "--data-dir", dir], timeoutSeconds: 240);
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Contains("autoplay:", r.Stdout);
        Assert.DoesNotContain("Error", r.Stderr);

        var events = Events(dir);
        int Count(string name) => events.Count(e => e.Name == name);
        // The bot leaves the end panel by retry or, twice in three, by home.
        int leaves = Count("retry_button_click") + Count("home_button_click");
        Assert.True(leaves >= 10 && Count("retry_button_click") >= 3, $"retries {Count("retry_button_click")}, home {Count("home_button_click")}");
        Assert.True(Count("retry_show") >= leaves);
        Assert.True(Count("reborn_watch") >= 1);
        Assert.Contains(events, e => e.Name == "ad_reward_end_0" && e.Value == 0);
        // Every way out reloads the scene; after home a tap on the start overlay starts the next run.
        Assert.True(Count("game_scene_show") >= 11);
    }
}
