namespace OrbitDrift;

/// <summary>Whether the keyboard test shortcuts (comments, restart text, camera shake) are read; set by the program's --debug-keys.</summary>
public static class DebugKeys
{
    public static bool Enabled;
}
