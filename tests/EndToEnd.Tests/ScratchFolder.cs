namespace OrbitDrift.EndToEnd.Tests;

/// <summary>
/// Fresh folders under the system's temporary folder, removed when the test process ends. A test's game may still
/// hold its store open when the test returns, so the folders outlive the tests that made them but not the run.
/// </summary>
internal static class ScratchFolder
{
    private static readonly List<string> Made = [];

    static ScratchFolder() => AppDomain.CurrentDomain.ProcessExit += (_, _) => RemoveAll();

    public static string New(string prefix)
    {
        string dir = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        lock (Made) Made.Add(dir);
        return dir;
    }

    private static void RemoveAll()
    {
        lock (Made)
        {
            foreach (string dir in Made)
            {
                try { Directory.Delete(dir, recursive: true); }
                catch (IOException) { }
                catch (UnauthorizedAccessException) { }
            }
            Made.Clear();
        }
    }
}
