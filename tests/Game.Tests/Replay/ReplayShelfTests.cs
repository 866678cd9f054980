/*
 * Runs a ReplayShelf against a temp folder unique to each test instance, which Dispose removes.
 * Small tapes with chosen age and score go through Keep or Save, and the tests then check what is
 * on disk.
 */
namespace OrbitDrift.Game.Tests.Replay;

public sealed class ReplayShelfTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "od-shelf-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The unwritable-folder test leaves no directory here, and the DirectoryNotFoundException
        // that Delete then throws is an IOException, so it is swallowed too.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// The minute sets the run's age. Equal arguments give equal header values, so expected file
    /// names can be rebuilt later.
    /// </summary>
    private static (ReplayTape Tape, ReplayHeader Header) Run(int minute, int score)
    {
        var tape = new ReplayTape();
        tape.BeginFrame(128, false);
        tape.Close();
        var header = new ReplayHeader
        {
            BuildId = ReplayBuild.Id,
            RecordedAtUtc = new DateTime(2027, 1, 2, 10, 0, 0, DateTimeKind.Utc).AddMinutes(minute),
            Outcome = ReplayOutcome.None with { Score = score },
        };
        return (tape, header);
    }

    [Fact]
    public async Task Keep_LeavesTheLast20RunsAndThe10Best_AndNeverTouchesSavedOnes()
    {
        var shelf = new ReplayShelf(dir);
        var (tape, header) = Run(0, 999);
        string saved = shelf.Save(tape.ToReplay(header))!;
        // Scores rise and fall so the best ten are spread among the old runs.
        int[] scores = new int[35];
        // 37 and 101 share no factor, so all 35 scores differ (0, 37, 74, 10, 47...) and no tie
        // blurs the best ten.
        for (int i = 0; i < scores.Length; i++) scores[i] = (i * 37) % 101;
        for (int i = 0; i < scores.Length; i++)
        {
            var run = Run(i + 1, scores[i]);
            _ = shelf.Keep(run.Tape, run.Header);
        }
        // The tasks from Keep were dropped, so the folder is listed only after this wait.
        await shelf.Writing;

        var left = Directory.GetFiles(shelf.Folder, "*" + ReplayFile.Extension).Select(Path.GetFileName).ToHashSet();
        var expected = new HashSet<string?>();
        // The set merges runs that are both recent and among the best.
        for (int i = scores.Length - ReplayShelf.KeepLast; i < scores.Length; i++) expected.Add(ReplayShelf.FileName(Run(i + 1, scores[i]).Header));
        foreach (int i in Enumerable.Range(0, scores.Length).OrderByDescending(i => scores[i]).ThenByDescending(i => i).Take(ReplayShelf.KeepBest))
            expected.Add(ReplayShelf.FileName(Run(i + 1, scores[i]).Header));
        Assert.Equal(expected, left);
        Assert.True(File.Exists(saved));
        Assert.True(ReplayFile.TryRead(File.ReadAllBytes(saved), out var back, out _));
        Assert.Equal(999, back!.Header.Outcome.Score);
    }

    [Fact]
    public async Task Keep_InAFolderThatCannotBeWritten_LosesTheReplayButNotThePlay()
    {
        // A file at this path stops a directory being created there.
        File.WriteAllText(dir, "a file where the data folder should be");
        try
        {
            var shelf = new ReplayShelf(dir);
            var (tape, header) = Run(1, 5);
            await shelf.Keep(tape, header);
            Assert.Null(shelf.Save(tape.ToReplay(header)));
        }
        finally
        {
            File.Delete(dir);
        }
    }
}
