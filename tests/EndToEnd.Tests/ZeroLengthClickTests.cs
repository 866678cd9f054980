using System.Diagnostics;

namespace OrbitDrift.EndToEnd.Tests;

/// <summary>A click whose press and release reach the window together, as a fast click or a test tool sends it.</summary>
public class ZeroLengthClickTests
{
    [WindowFact]
    public void AClickWithNoHoldTime_StartsTheRun()
    {
        string dir = ProgramRunner.TempDir();
        using var display = ProgramRunner.VirtualDisplay.Open();
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { ProgramRunner.ProgramDll, "--data-dir", dir, "--seconds", "14" }) psi.ArgumentList.Add(arg);
        psi.Environment["DISPLAY"] = display.Name;
        using var game = Process.Start(psi)!;
        var stderr = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();

        string window = WaitForWindow(display.Name);
        // The start overlay takes touches once it has come up.
        Thread.Sleep(2500);
        var geometry = Tool(display.Name, "getwindowgeometry", "--shell", window).Split('\n')
            .Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture));
        Tool(display.Name, "mousemove", (geometry["X"] + geometry["WIDTH"] / 2).ToString(System.Globalization.CultureInfo.InvariantCulture),
            (geometry["Y"] + geometry["HEIGHT"] * 45 / 100).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Tool(display.Name, "click", "1");

        Assert.True(game.WaitForExit(60_000), "the game did not end");
        Assert.True(game.ExitCode == 0, stderr.Result);
        string events = File.ReadAllText(Path.Combine(dir, "events.jsonl"));
        Assert.Contains("\"name\":\"progression\",\"status\":\"Start\"", events);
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
