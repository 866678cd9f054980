/*
 * Checks the log file that listens to the static Debug class: LogFile.Open starts it in a folder,
 * Debug calls write lines to it, and disposing it ends the listening. Each test logs into a folder
 * of its own and reads the text back, mostly after the log is closed. The console switch on Debug
 * is shared by the whole process, so the constructor turns it off and Dispose puts the old value
 * back.
 */
using OrbitDrift.Engine.Diagnostics;

namespace OrbitDrift.Engine.Tests.Logging;

public sealed class LogFileTests : IDisposable
{
    /// <summary>
    /// A fresh name for each test instance keeps one test from finding another's log and taking it
    /// for the previous run.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "od-log-" + Guid.NewGuid().ToString("N"));
    private readonly bool originalWrite = Debug.WriteToConsole;

    public LogFileTests()
    {
        Directory.CreateDirectory(folder);
        Debug.WriteToConsole = false;
    }

    public void Dispose()
    {
        Debug.WriteToConsole = originalWrite;
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Call this once the log is closed: File.ReadAllText does not share the file with a writer
    /// that is still open.
    /// </summary>
    private string Read(string name) => File.ReadAllText(Path.Combine(folder, name));

    [Fact]
    public void EveryLevel_IsWritten_WithTheStackTraceOfACaughtException_AndTheLastRunIsKept()
    {
        using (var first = LogFile.Open(folder, out string? problem))
        {
            Assert.NotNull(first);
            Assert.Null(problem);
            Debug.LogDebug("first run chatter");
            // The exception has to be thrown, since one that is only constructed has no stack
            // trace. The test method's name then appears in the file as part of that trace.
            try { throw new InvalidOperationException("it broke"); }
            catch (InvalidOperationException e) { Debug.LogException(e); }
        }
        string firstRun = Read(LogFile.FileName);
        Assert.Contains("debug first run chatter", firstRun);
        Assert.Contains("exception it broke", firstRun);
        Assert.Contains(nameof(EveryLevel_IsWritten_WithTheStackTraceOfACaughtException_AndTheLastRunIsKept), firstRun);

        // Opening again in the same folder moves the first run's text to the previous file,
        // unchanged, and starts an empty current one.
        using (LogFile.Open(folder, out _)) Debug.LogWarning("second run");
        Assert.Equal(firstRun, Read(LogFile.PreviousFileName));
        Assert.Contains("warning second run", Read(LogFile.FileName));
        Assert.DoesNotContain("first run", Read(LogFile.FileName));

        // Closed, it no longer listens.
        Debug.LogWarning("after the end");
        Assert.DoesNotContain("after the end", Read(LogFile.FileName));
    }

    [Fact]
    public void ALineLoggedInPlay_AllocatesNothing_AndIsInTheFileAtOnce()
    {
        // Haptics and pickups log a fixed line many times a minute.
        const string line = "Haptic: impact light";
        using var log = LogFile.Open(folder, out _);
        // These lines warm up the logging path, so one-time allocations fall outside the measured
        // 500.
        for (int i = 0; i < 20; i++) Debug.LogDebug(line);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++) Debug.LogDebug(line);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The log is still open here, so the reader must allow the writer's access. Reading before
        // disposal is what proves that lines are not held back in a buffer.
        using var reader = new StreamReader(new FileStream(Path.Combine(folder, LogFile.FileName), FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        string written = reader.ReadToEnd();
        // 20 warm-up lines and 500 measured ones make 520.
        Assert.Equal(520, written.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Matches(@"^\d\d:\d\d:\d\d\.\d{3} debug Haptic: impact light$", written.Split(Environment.NewLine)[0]);
    }

    [Fact]
    public void ALogThatReachesItsBound_TakesNoMoreLines_AndSaysSo()
    {
        using (LogFile.Open(folder, out _, maxBytes: 2000))
            for (int i = 0; i < 500; i++) Debug.LogWarning("a warning repeated in a loop, number " + i);
        var info = new FileInfo(Path.Combine(folder, LogFile.FileName));
        // The 500 warnings come to far more than 2000 bytes. The upper limit of 2200 leaves room
        // for the notice that closes the log.
        Assert.InRange(info.Length, 1000, 2200);
        Assert.Contains("later lines are not kept", Read(LogFile.FileName));
    }

    [Fact]
    public void HoursOfChatter_LeaveRoomForALaterError()
    {
        using (LogFile.Open(folder, out _, maxBytes: 4000))
        {
            // Debug and info lines may fill only part of the bound. The rest is held for warnings
            // and errors, so the error still gets in after 1000 lines of chatter and the file
            // stays within 4000 bytes.
            for (int i = 0; i < 500; i++) Debug.LogDebug("a haptic trigger, number " + i);
            for (int i = 0; i < 500; i++) Debug.Log("an info line, number " + i);
            Debug.LogError("the error that matters");
        }
        string log = Read(LogFile.FileName);
        Assert.Contains("error the error that matters", log);
        Assert.Contains("only warnings and errors are kept from here", log);
        Assert.DoesNotContain("an info line, number 499", log);
        Assert.InRange(new FileInfo(Path.Combine(folder, LogFile.FileName)).Length, 2000, 4000);
    }

    [Fact]
    public void AFolderThatTakesNoFile_GivesNoLogAndAReason()
    {
        // An ordinary file stands where the folder should be, so no log can be created inside it.
        // Open reports this through a null result and a reason, not an exception.
        string notAFolder = Path.Combine(folder, "file");
        File.WriteAllText(notAFolder, "x");
        Assert.Null(LogFile.Open(notAFolder, out string? problem));
        Assert.False(string.IsNullOrEmpty(problem));
    }
}
