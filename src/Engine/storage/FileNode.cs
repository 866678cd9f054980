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
/// looks saw the same file. Where the runtime gives no such look, a regular file, a folder or a link is told apart
/// by the file system's attributes and the identity reads 0.
/// </summary>
public readonly record struct FileNode(FileNodeKind Kind, long Size, long Device, long Inode)
{
    // The runtime's own portable status record: mode at 4, size at 16, device at 88, inode at 104.
    private const int StatusBytes = 256;
    private const int ModeAt = 4;
    private const int SizeAt = 16;
    private const int DeviceAt = 88;
    private const int InodeAt = 104;
    private const int TypeMask = 0xF000;
    private const int TypeRegular = 0x8000;
    private const int TypeDirectory = 0x4000;
    private const int TypeLink = 0xA000;

    [ThreadStatic]
    private static byte[]? status;

    private static bool nativeMissing;

    public bool IsRegular => Kind == FileNodeKind.Regular;

    /// <summary>Looks at <paramref name="path"/> itself (a link is reported as a link). Never throws.</summary>
    public static FileNode Look(string path) => Look(Encode(path));

    /// <summary>As <see cref="Look(string)"/>, for a path encoded once with <see cref="Encode"/>: allocates nothing.</summary>
    public static FileNode Look(byte[] encodedPath)
    {
        if (!nativeMissing)
        {
            try
            {
                byte[] buffer = status ??= new byte[StatusBytes];
                return LStat(encodedPath, buffer) == 0 ? FromStatus(buffer) : default;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                nativeMissing = true;
            }
        }
        return FromAttributes(Encoding.UTF8.GetString(encodedPath, 0, Math.Max(0, encodedPath.Length - 1)));
    }

    /// <summary>What an open handle refers to, to compare with a later <see cref="Look(string)"/> of its path.</summary>
    public static FileNode Of(SafeFileHandle handle)
    {
        if (nativeMissing || handle.IsInvalid || handle.IsClosed) return default;
        try
        {
            byte[] buffer = status ??= new byte[StatusBytes];
            return FStat(handle, buffer) == 0 ? FromStatus(buffer) : default;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            nativeMissing = true;
            return default;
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

    private static FileNode FromStatus(byte[] buffer)
    {
        int mode = BitConverter.ToInt32(buffer, ModeAt) & TypeMask;
        var kind = mode switch
        {
            TypeRegular => FileNodeKind.Regular,
            TypeDirectory => FileNodeKind.Directory,
            TypeLink => FileNodeKind.Link,
            _ => FileNodeKind.Special,
        };
        return new FileNode(kind, BitConverter.ToInt64(buffer, SizeAt), BitConverter.ToInt64(buffer, DeviceAt), BitConverter.ToInt64(buffer, InodeAt));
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

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_LStat")]
    private static extern int LStat(byte[] path, byte[] output);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_FStat")]
    private static extern int FStat(SafeFileHandle fd, byte[] output);
}
