using System.Globalization;

namespace OrbitDrift.Replays;

/// <summary>
/// The replays kept in the data folder: every run is written to <c>replays/</c> as it ends, on a worker thread, and
/// the folder keeps the last <see cref="KeepLast"/> runs and the <see cref="KeepBest"/> best scores, pruning the
/// rest. A saved replay goes to <c>replays/saved/</c> and is never pruned. A file that cannot be written is logged
/// once and the game plays on.
/// </summary>
public sealed class ReplayShelf
{
    public const string FolderName = "replays";
    public const string SavedFolderName = "saved";
    public const int KeepLast = 20;
    public const int KeepBest = 10;
    private const string Prefix = "run-";

    private readonly object gate = new();
    private Task writing = Task.CompletedTask;
    private bool failureLogged;

    public ReplayShelf(string dataFolder)
    {
        Folder = Path.Combine(dataFolder, FolderName);
        SavedFolder = Path.Combine(Folder, SavedFolderName);
    }

    public string Folder { get; }
    public string SavedFolder { get; }

    /// <summary>The writes started so far, done (tests and the exit wait for it).</summary>
    public Task Writing
    {
        get { lock (gate) return writing; }
    }

    /// <summary>Writes the run on <paramref name="tape"/> under <paramref name="header"/> on a worker, then prunes the folder.</summary>
    public Task Keep(ReplayTape tape, ReplayHeader header)
    {
        lock (gate)
        {
            writing = writing.ContinueWith(_ => Write(tape.ToReplay(header)), TaskScheduler.Default);
            return writing;
        }
    }

    /// <summary>Keeps <paramref name="replay"/> for ever; the path it was written to, or null when it could not be.</summary>
    public string? Save(Replay replay)
    {
        string path = Path.Combine(SavedFolder, FileName(replay.Header));
        return TryWrite(path, ReplayFile.Write(replay)) ? path : null;
    }

    /// <summary>The file name of a run: when it ended and its score, so the folder prunes without opening a file.</summary>
    public static string FileName(ReplayHeader header) => string.Create(CultureInfo.InvariantCulture,
        $"{Prefix}{header.RecordedAtUtc:yyyyMMdd-HHmmss-fff}-score-{header.Outcome.Score}{ReplayFile.Extension}");

    private void Write(Replay replay)
    {
        if (TryWrite(Path.Combine(Folder, FileName(replay.Header)), ReplayFile.Write(replay))) Prune();
    }

    private bool TryWrite(string path, byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Written beside and moved into place: a kill mid-write leaves no half replay under the real name.
            string partial = path + ".partial";
            File.WriteAllBytes(partial, bytes);
            File.Move(partial, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failureLogged) Debug.LogWarning("Replays cannot be kept in " + Folder + ": " + e.Message);
            failureLogged = true;
            return false;
        }
    }

    private void Prune()
    {
        try
        {
            var runs = new List<(string Path, string Name, long Score)>();
            foreach (string path in Directory.EnumerateFiles(Folder, Prefix + "*" + ReplayFile.Extension))
            {
                string name = Path.GetFileName(path);
                int at = name.LastIndexOf("-score-", StringComparison.Ordinal);
                long score = at < 0 || !long.TryParse(name.AsSpan(at + 7, name.Length - at - 7 - ReplayFile.Extension.Length),
                    NumberStyles.None, CultureInfo.InvariantCulture, out long s) ? 0 : s;
                runs.Add((path, name, score));
            }
            if (runs.Count <= KeepLast) return;
            var keep = new HashSet<string>();
            runs.Sort((a, b) => string.CompareOrdinal(b.Name, a.Name));
            for (int i = 0; i < KeepLast; i++) keep.Add(runs[i].Path);
            runs.Sort((a, b) => b.Score != a.Score ? b.Score.CompareTo(a.Score) : string.CompareOrdinal(b.Name, a.Name));
            for (int i = 0; i < KeepBest && i < runs.Count; i++) keep.Add(runs[i].Path);
            foreach (var run in runs)
                if (!keep.Contains(run.Path)) File.Delete(run.Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Old replays could not be pruned from " + Folder + ": " + e.Message);
        }
    }
}
