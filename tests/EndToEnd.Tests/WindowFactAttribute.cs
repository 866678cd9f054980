namespace OrbitDrift.EndToEnd.Tests;

/// <summary>
/// A test that opens the real window under a virtual display. Where the machine has none it shows as skipped, not
/// passed; under CI it always runs, because CI installs the display and a missing one must fail there.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!ProgramRunner.HasXvfb && Environment.GetEnvironmentVariable("CI") == null)
            Skip = "no virtual display (Xvfb) on this machine";
    }
}
