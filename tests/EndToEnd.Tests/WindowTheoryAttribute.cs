namespace OrbitDrift.EndToEnd.Tests;

/// <summary>A theory that needs a virtual display: skipped where there is none, except in CI, where it must run.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!ProgramRunner.HasXvfb && Environment.GetEnvironmentVariable("CI") == null)
            Skip = "no virtual display (Xvfb) on this machine";
    }
}
