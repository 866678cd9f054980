namespace OrbitDrift.EndToEnd.Tests;

/// <summary><c>--ghost FILE</c> refuses a file that is no replay in one line, with code 2, before any window or store.</summary>
public class GhostOptionTests
{
    [Theory]
    [InlineData("missing")]
    [InlineData("garbage")]
    [InlineData("empty")]
    public void GhostFile_ThatIsNoReplay_IsRefusedWithCode2(string kind)
    {
        string dir = Directory.CreateTempSubdirectory("ghost-option-").FullName;
        try
        {
            string file = Path.Combine(dir, "run.odr");
            if (kind == "garbage") File.WriteAllBytes(file, [0x4F, 0x44, 0x52, 0x50, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9]);
            if (kind == "empty") File.WriteAllBytes(file, []);
            var r = ProgramRunner.Run(["--headless", "--frames", "5", "--data-dir", Path.Combine(dir, "data"), "--ghost", file]);
            Assert.Equal(2, r.ExitCode);
            Assert.Contains(file, r.Stderr);
            Assert.DoesNotContain("   at ", r.Stderr);
            Assert.False(Directory.Exists(Path.Combine(dir, "data")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
