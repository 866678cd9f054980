/*
 * Joins the game's folder name to XDG_DATA_HOME, or to the system's local application data folder
 * when that variable is unset or empty; the path is only computed, not created or checked.
 */
namespace OrbitDrift;

/// <summary>The platform's per-user data folder of the game ($XDG_DATA_HOME/orbit-drift on Linux).</summary>
public static class UserDataFolder
{
    public const string AppFolderName = "orbit-drift";

    public static string Default
    {
        get
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            string root = !string.IsNullOrEmpty(xdg)
                ? xdg
                : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            return Path.Combine(root, AppFolderName);
        }
    }
}
