using System.Diagnostics;
using System.Globalization;
using OrbitDrift.Engine.Storage;

namespace OrbitDrift.EndToEnd.Tests;

/// <summary>
/// A press whose down and up reach the window together, as a fast tap or a test tool sends it: the window library
/// looks at keys and buttons once a frame, and by then such a press is already over.
/// </summary>
public class ZeroLengthClickTests
{
    private const int DayOneReward = 25;

    public static TheoryData<string, int, string> Presses => new()
    {
        // what is pressed (xdotool's name, or the mouse), the chosen one-button key (its index), on what
        { "space", 0, "start screen" },
        { "Return", 0, "start screen" },
        { "z", 2, "start screen" },
        { "mouse", 0, "start screen" },
        { "space", 0, "claim button" },
        { "Shift_L", 4, "claim button" },
        { "mouse", 0, "claim button" },
    };

    [WindowTheory]
    [MemberData(nameof(Presses))]
    public void APressWithNoHoldTime_Counts(string press, int chosenKey, string target)
    {
        string dir = ProgramRunner.TempDir();
        string store = Path.Combine(dir, SqliteKeyValueStore.DefaultFileName);
        bool claim = target == "claim button";
        // A second start of a played game opens on the daily reward; a first one on the start screen.
        if (claim) Assert.Equal(0, ProgramRunner.Run(["--headless", "--frames", "5", "--data-dir", dir]).ExitCode);
        using (var seeded = new SqliteKeyValueStore(store)) seeded.SetInt("OneButtonKeyKey", chosenKey);

        using var display = ProgramRunner.VirtualDisplay.Open();
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { ProgramRunner.ProgramDll, "--data-dir", dir, "--seconds", "8" }) psi.ArgumentList.Add(arg);
        psi.Environment["DISPLAY"] = display.Name;
        using var game = Process.Start(psi)!;
        var stderr = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();

        string window = WaitForWindow(display.Name);
        // The overlay or popup takes presses once it has come up.
        Thread.Sleep(2500);
        var geometry = Tool(display.Name, "getwindowgeometry", "--shell", window).Split('\n')
            .Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        // Over the start overlay, or over the claim button; with no window manager the keys go where the pointer is.
        int x = geometry["X"] + geometry["WIDTH"] / 2, y = geometry["Y"] + geometry["HEIGHT"] * (claim ? 78 : 45) / 100;
        Tool(display.Name, "mousemove", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(300);
        if (press == "mouse") Tool(display.Name, "mousedown", "1", "mouseup", "1");
        else Tool(display.Name, "keydown", press, "keyup", press);

        Assert.True(game.WaitForExit(60_000), "the game did not end");
        Assert.True(game.ExitCode == 0, stderr.Result);
        if (claim)
        {
            using var saved = new SqliteKeyValueStore(store);
            Assert.Equal(DayOneReward, saved.GetInt(PlayerProfile.CurrencyKey, -1));
        }
        else
        {
            Assert.Contains("\"name\":\"progression\",\"status\":\"Start\"", File.ReadAllText(Path.Combine(dir, "events.jsonl")));
        }
    }

    private static string WaitForWindow(string displayName)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (DateTime.UtcNow < until)
        {
            string found = Tool(displayName, "search", "--name", "Orbit").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
            if (found.Length > 0) return found.Trim();
            Thread.Sleep(250);
        }
        throw new TimeoutException("the window never opened");
    }

    private static string Tool(string displayName, params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in args) psi.ArgumentList.Add(arg);
        psi.Environment["DISPLAY"] = displayName;
        using var tool = Process.Start(psi)!;
        string output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return output;
    }
}
