/*
 * Plants one node of each kind in the test folder and compares what FileNode.Look reports with the
 * kind and size expected. A second test takes a node from an open handle and checks that it
 * matches the path only while the path still names that file. The pipes come from the mkfifo
 * program.
 */
using System.Diagnostics;
using OrbitDrift.Engine.Storage;

namespace OrbitDrift.Engine.Tests.Storage;

[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class FileNodeTests : StoreTestFolder
{
    [Theory]
    [InlineData("file", FileNodeKind.Regular, 5000L)]
    [InlineData("folder", FileNodeKind.Directory, -1L)]
    [InlineData("link", FileNodeKind.Link, -1L)]
    [InlineData("dangling-link", FileNodeKind.Link, -1L)]
    [InlineData("pipe", FileNodeKind.Special, -1L)]
    [InlineData("missing", FileNodeKind.Missing, 0L)]
    public void ALook_TellsWhatThePathIs_WithoutFollowingOrOpeningIt(string what, FileNodeKind kind, long size)
    {
        // "missing" has no case in the switch, so nothing is created at this path.
        string path = Path.Combine(Folder, "node");
        string file = Path.Combine(Folder, "plain");
        File.WriteAllBytes(file, new byte[5000]);
        switch (what)
        {
            case "file": File.WriteAllBytes(path, new byte[5000]); break;
            case "folder": Directory.CreateDirectory(path); break;
            // The target is a regular file of 5000 bytes, so a look that followed the link would
            // answer Regular.
            case "link": File.CreateSymbolicLink(path, file); break;
            case "dangling-link": File.CreateSymbolicLink(path, Path.Combine(Folder, "gone")); break;
            case "pipe":
                using (var mkfifo = Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                break;
        }

        var node = FileNode.Look(path);

        Assert.Equal(kind, node.Kind);
        // A size of -1 in the data means that the size is not checked; "missing" expects a real 0.
        if (size >= 0) Assert.Equal(size, node.Size);
    }

    [Fact]
    public void AnOpenFile_IsTheSameFileAsItsPath_UntilThePathNamesAnother()
    {
        string path = Path.Combine(Folder, "held");
        using var held = new FileStream(path, FileMode.Create);
        var opened = FileNode.Of(held.SafeFileHandle);

        Assert.True(opened.IsSameFileAs(FileNode.Look(path)));
        Assert.NotEqual(0, opened.Inode);
        File.Delete(path);
        // The open handle keeps the deleted file's inode in use, so the new file cannot be given
        // the same number and pass for the old one.
        File.WriteAllText(path, "another");
        Assert.False(opened.IsSameFileAs(FileNode.Look(path)));
    }
}
