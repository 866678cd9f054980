/*
 * Pins how the data folder is chosen and created and how its command-line option is read. Locate
 * takes the environment lookup and the platform as arguments, so the tests supply both and leave
 * the machine's own variables alone. Resolve does touch the disk, under the Folder of the base
 * class.
 */
using System.Runtime.InteropServices;
using OrbitDrift.Engine.Storage;

namespace OrbitDrift.Engine.Tests.Storage;

public sealed class DataFolderTests : StoreTestFolder
{
    [Theory]
    [InlineData("/saves/here", "/xdg", "/saves/here")]
    [InlineData(null, "/xdg/data", "/xdg/data/orbit-drift")]
    [InlineData(null, "", "/home/pilot/.local/share/orbit-drift")]
    [InlineData(null, null, "/home/pilot/.local/share/orbit-drift")]
    [InlineData(null, "relative/xdg", "/home/pilot/.local/share/orbit-drift")]
    [InlineData("  ", "/xdg", "/xdg/orbit-drift")]
    public void Locate_OnLinux_PrefersOptionThenXdgThenHome(string? option, string? xdg, string expected)
    {
        // A null entry reads the same as a missing variable. Empty and relative XDG paths are
        // passed over for HOME, and a blank option counts as none. Only the XDG and HOME paths get
        // the program's folder name added; an option is used as given.
        var environment = new Dictionary<string, string?> { ["HOME"] = "/home/pilot", ["XDG_DATA_HOME"] = xdg };
        Assert.Equal(Path.GetFullPath(expected), DataFolder.Locate(option, name => environment.GetValueOrDefault(name), OSPlatform.Linux));
    }

    [Fact]
    public void Locate_OnMac_UsesApplicationSupportAndIgnoresXdg()
    {
        var environment = new Dictionary<string, string?> { ["HOME"] = "/Users/pilot", ["XDG_DATA_HOME"] = "/xdg" };
        Assert.Equal(
            Path.Combine("/Users/pilot", "Library", "Application Support", "orbit-drift"),
            DataFolder.Locate(null, name => environment.GetValueOrDefault(name), OSPlatform.OSX));
    }

    [Fact]
    public void Locate_MakesARelativeOptionAbsolute()
    {
        // The lookup knows no variables, so an option has to work without HOME.
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Locate("saves", _ => null, OSPlatform.Linux));
    }

    [Fact]
    public void Resolve_CreatesTheFolder()
    {
        // Two levels deep, so a missing parent has to be created as well.
        string wanted = Path.Combine(Folder, "a", "b");
        Assert.Equal(wanted, DataFolder.Resolve(wanted));
        Assert.True(Directory.Exists(wanted));
    }

    [Theory]
    [InlineData(new[] { "--data-dir", "/d" }, "/d")]
    [InlineData(new[] { "--headless", "--data-dir=/d e", "--seed", "3" }, "/d e")]
    [InlineData(new[] { "--headless" }, null)]
    [InlineData(new[] { "--data-dir" }, null)]
    public void FindOption_ReadsBothForms(string[] args, string? expected)
    {
        // The value is the next argument or what follows the equals sign, spaces included. The
        // option given last without a value yields null, as if absent.
        Assert.Equal(expected, DataFolder.FindOption(args));
    }
}
