using OrbitDrift.Engine.Diagnostics;

namespace OrbitDrift.Engine.Backend;

/// <summary>
/// The remembered window placement, kept as "window.json" in the data folder. Reading never fails: a missing,
/// unreadable or broken file is no placement, and only a plain file of at most <see cref="MaxBytes"/> is read (a
/// pipe would hang the start, a device or a huge file fill the memory). Writing goes through a temporary file, so a kill mid-write leaves
/// the previous placement.
/// </summary>
public static class WindowPlacementFile
{
    public const string FileName = "window.json";

    /// <summary>A placement is under a hundred bytes; anything much larger is not one.</summary>
    public const int MaxBytes = 4096;

    public static WindowPlacement? Load(string folder)
    {
        try
        {
            string path = Path.Combine(folder, FileName);
            var node = Storage.FileNode.Look(path);
            if (node.Kind == Storage.FileNodeKind.Missing) return null;
            if (node.Kind != Storage.FileNodeKind.Regular || node.Size > MaxBytes)
            {
                Debug.LogWarning("The remembered window size was not read: " + path + (node.Kind == Storage.FileNodeKind.Regular
                    ? " is " + node.Size + " bytes, more than a placement holds" : " is not a plain file") + "; the window opens at its first size.");
                return null;
            }
            var placement = WindowPlacement.Parse(File.ReadAllText(path));
            if (placement == null) Debug.LogWarning("The remembered window size could not be read; the window opens at its first size.");
            return placement;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("The remembered window size could not be read: " + e.Message);
            return null;
        }
    }

    public static bool Save(string folder, WindowPlacement placement)
    {
        string path = Path.Combine(folder, FileName);
        string temp = path + ".tmp";
        try
        {
            File.WriteAllText(temp, placement.ToJson());
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("The window size could not be remembered: " + e.Message);
            return false;
        }
    }
}
