/*
 * Starts one browser process per call, waits for it under a time limit and returns its standard
 * output, failing the test on a missing binary, a timeout or a non-zero exit.
 */
using System.Diagnostics;

namespace OrbitDrift.Server.Tests;

/// <summary>Debian's headless chromium, run once per page view: a screenshot or the DOM it built.</summary>
internal static class Chromium
{
    public const string Path = "/usr/bin/chromium";

    public static async Task<string> RunAsync(string profileFolder, params string[] arguments)
    {
        Assert.True(File.Exists(Path), "the page tests need Debian's chromium (apt-get install chromium)");
        var info = new ProcessStartInfo(Path) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { "--headless", "--no-sandbox", "--disable-gpu", "--hide-scrollbars", "--no-first-run",
            "--disable-extensions", "--user-data-dir=" + profileFolder })
        {
            info.ArgumentList.Add(a);
        }
        foreach (string a in arguments) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        // Both pipes are drained while the process runs; a full, unread pipe would block chromium
        // until the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(90));
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            // The whole tree goes, since a surviving child process could hold the error pipe open
            // and keep the await below from ending.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("chromium did not finish: " + await errors);
        }
        Assert.True(process.ExitCode == 0, "chromium failed: " + await errors);
        return await output;
    }
}
