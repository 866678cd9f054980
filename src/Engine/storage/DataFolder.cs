using System.Runtime.InteropServices;
using OrbitDrift.Engine.Diagnostics;

namespace OrbitDrift.Engine.Storage;

/// <summary>
/// Where the user's saves live: the <c>--data-dir</c> value if given, else the platform's per-user
/// application-data folder ("$XDG_DATA_HOME/orbit-drift", falling back to "~/.local/share/orbit-drift",
/// on Linux; Application Support on macOS; AppData on Windows). The folder is created if missing.
/// </summary>
public static class DataFolder
{
    /// <summary>The command-line option that overrides the folder.</summary>
    public const string Option = "--data-dir";

    /// <summary>The folder's name under the platform's data folder.</summary>
    public const string AppFolderName = "orbit-drift";

    /// <summary>Resolves and creates the folder; <paramref name="dataDir"/> is the option's value or null. Never throws.</summary>
    public static string Resolve(string? dataDir) => Ensure(Locate(dataDir, Environment.GetEnvironmentVariable, HostPlatform()));

    /// <summary>The platform's default folder, without creating it.</summary>
    public static string Default => Locate(null, Environment.GetEnvironmentVariable, HostPlatform());

    /// <summary>The value given to <see cref="Option"/> (as "--data-dir DIR" or "--data-dir=DIR"), or null.</summary>
    public static string? FindOption(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg == Option) return i + 1 < args.Count ? args[i + 1] : null;
            if (arg.StartsWith(Option + "=", StringComparison.Ordinal)) return arg[(Option.Length + 1)..];
        }
        return null;
    }

    /// <summary>
    /// Resolves and creates the folder and checks that the game can keep its files there. Returns null and sets
    /// <paramref name="problem"/> (a sentence for the player) when it cannot: a file in the way, a path too long, a
    /// folder that cannot be created, or one that cannot be written and holds no store to show.
    /// <paramref name="writable"/> is false for a read-only folder that still holds a store (it is shown read-only).
    /// </summary>
    public static string? Prepare(string? dataDir, out bool writable, out string? problem) =>
        Prepare(dataDir, Environment.GetEnvironmentVariable, HostPlatform(), out writable, out problem);

    internal static string? Prepare(string? dataDir, Func<string, string?> environment, OSPlatform platform, out bool writable, out string? problem)
    {
        writable = false;
        string folder;
        try
        {
            folder = Locate(dataDir, environment, platform);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException or System.Security.SecurityException)
        {
            problem = "the data folder '" + dataDir + "' is not a usable path (" + e.Message + ")";
            return null;
        }
        if (IsTooLong(folder))
        {
            problem = "the data folder path is too long (" + folder.Length + " characters; at most " + MaxPathBytes + " bytes, " + MaxNameBytes + " per name)";
            return null;
        }
        if (File.Exists(folder))
        {
            problem = "the data folder " + folder + " is a file, not a folder";
            return null;
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = "the data folder " + folder + " cannot be created (" + e.Message + ")";
            return null;
        }
        writable = CanWrite(folder);
        if (!writable && !File.Exists(Path.Combine(folder, SqliteKeyValueStore.DefaultFileName)))
        {
            problem = "the data folder " + folder + " cannot be written, so no progress could be kept";
            return null;
        }
        problem = null;
        return folder;
    }

    // Linux's limits; other systems' are no larger for a path the game would be given.
    private const int MaxPathBytes = 4095;
    private const int MaxNameBytes = 255;

    private static bool IsTooLong(string folder)
    {
        // The store's journal is the longest file name the game puts there.
        string longest = Path.Combine(folder, SqliteKeyValueStore.DefaultFileName + "-journal");
        if (System.Text.Encoding.UTF8.GetByteCount(longest) > MaxPathBytes) return true;
        foreach (string part in folder.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar))
        {
            if (System.Text.Encoding.UTF8.GetByteCount(part) > MaxNameBytes) return true;
        }
        return false;
    }

    internal static bool CanWrite(string folder)
    {
        string probe = Path.Combine(folder, ".write-test-" + Environment.ProcessId);
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    internal static string Locate(string? dataDir, Func<string, string?> environment, OSPlatform platform)
    {
        if (!string.IsNullOrWhiteSpace(dataDir)) return Path.GetFullPath(dataDir);
        if (platform == OSPlatform.Windows)
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppFolderName);
        }
        string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (platform == OSPlatform.OSX) return Path.Combine(home, "Library", "Application Support", AppFolderName);
        // A relative XDG_DATA_HOME is invalid and must be ignored.
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }

    private static OSPlatform HostPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;

    private static string Ensure(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError("Data folder " + folder + " could not be created (" + e.Message + "); saves will not persist.");
        }
        return folder;
    }
}
