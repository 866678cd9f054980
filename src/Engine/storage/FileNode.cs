using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace OrbitDrift.Engine.Storage;

/// <summary>What a path names, looked at without following a link and without opening it.</summary>
public enum FileNodeKind
{
    Missing,
    Regular,
    Directory,
    Link,

    /// <summary>A named pipe, a device or a socket: opening it may block or never end.</summary>
    Special,
}

/// <summary>
/// One look at a path that neither follows a symbolic link nor opens the file, so a named pipe cannot hang the
/// caller and a link to a device is seen as a link. <see cref="Device"/> and <see cref="Inode"/> tell whether two
/// looks saw the same file. On Linux the look is the C library's <c>statx</c>, whose record is the same on every
/// processor; elsewhere, or with a C library without it, a regular file, a folder or a link is told apart by the
/// file system's attributes (a pipe then reads as a regular file) and the identity reads 0.
/// </summary>
public readonly unsafe record struct FileNode(FileNodeKind Kind, long Size, long Device, long Inode)
{
    private const int AtCurrentFolder = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint WantTypeInodeAndSize = 0x001 | 0x100 | 0x200;

    // struct statx: fixed by the kernel's interface, 256 bytes.
    private const int StatusBytes = 256;
    private const int ModeAt = 28;
    private const int InodeAt = 32;
    private const int SizeAt = 40;
    private const int DeviceMajorAt = 136;
    private const int DeviceMinorAt = 140;

    private const int TypeMask = 0xF000;
    private const int TypeRegular = 0x8000;
    private const int TypeDirectory = 0x4000;
    private const int TypeLink = 0xA000;

    private static readonly delegate* unmanaged<int, byte*, int, uint, byte*, int> Statx = FindStatx();

    private static readonly byte[] EmptyPath = [0];

    [ThreadStatic]
    private static byte[]? status;

    public bool IsRegular => Kind == FileNodeKind.Regular;

    /// <summary>Looks at <paramref name="path"/> itself (a link is reported as a link). Never throws.</summary>
    public static FileNode Look(string path) => Look(Encode(path));

    /// <summary>As <see cref="Look(string)"/>, for a path encoded once with <see cref="Encode"/>: allocates nothing on Linux.</summary>
    public static FileNode Look(byte[] encodedPath)
    {
        if (Statx == null) return FromAttributes(Encoding.UTF8.GetString(encodedPath, 0, Math.Max(0, encodedPath.Length - 1)));
        return Query(AtCurrentFolder, encodedPath, AtSymlinkNoFollow);
    }

    /// <summary>What an open handle refers to, to compare with a later <see cref="Look(string)"/> of its path.</summary>
    public static FileNode Of(SafeFileHandle handle)
    {
        if (Statx == null || handle.IsInvalid || handle.IsClosed) return default;
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return Query((int)handle.DangerousGetHandle(), EmptyPath, AtEmptyPath);
        }
        catch (ObjectDisposedException)
        {
            return default;
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    /// <summary>The path as the system takes it: UTF-8 with a closing zero.</summary>
    public static byte[] Encode(string path)
    {
        byte[] bytes = new byte[Encoding.UTF8.GetByteCount(path) + 1];
        Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }

    /// <summary>True when both looks found a file and it is the same one.</summary>
    public bool IsSameFileAs(FileNode other) =>
        Kind != FileNodeKind.Missing && other.Kind != FileNodeKind.Missing && Inode != 0 && Inode == other.Inode && Device == other.Device;

    private static FileNode Query(int folder, byte[] path, int flags)
    {
        byte[] buffer = status ??= new byte[StatusBytes];
        int result;
        fixed (byte* p = path)
        fixed (byte* b = buffer)
        {
            result = Statx(folder, p, flags, WantTypeInodeAndSize, b);
        }
        if (result != 0) return default;
        var kind = (BitConverter.ToUInt16(buffer, ModeAt) & TypeMask) switch
        {
            TypeRegular => FileNodeKind.Regular,
            TypeDirectory => FileNodeKind.Directory,
            TypeLink => FileNodeKind.Link,
            _ => FileNodeKind.Special,
        };
        long device = ((long)BitConverter.ToUInt32(buffer, DeviceMajorAt) << 32) | BitConverter.ToUInt32(buffer, DeviceMinorAt);
        return new FileNode(kind, BitConverter.ToInt64(buffer, SizeAt), device, BitConverter.ToInt64(buffer, InodeAt));
    }

    // The C library the runtime itself runs on is already loaded, so its export is found without naming its file.
    private static delegate* unmanaged<int, byte*, int, uint, byte*, int> FindStatx()
    {
        if (!OperatingSystem.IsLinux()) return null;
        return NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "statx", out nint export)
            ? (delegate* unmanaged<int, byte*, int, uint, byte*, int>)export
            : null;
    }

    private static FileNode FromAttributes(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget != null) return new FileNode(FileNodeKind.Link, 0, 0, 0);
            if (Directory.Exists(path)) return new FileNode(FileNodeKind.Directory, 0, 0, 0);
            return info.Exists ? new FileNode(FileNodeKind.Regular, info.Length, 0, 0) : default;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return default;
        }
    }
}
