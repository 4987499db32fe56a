using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Furrow.Engine.Storage;

/// <summary>What stands at a path of the data folder.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,

    /// <summary>A symbolic link (followed by nothing that writes).</summary>
    Link,

    /// <summary>A named pipe, a device or a socket: opening a pipe waits for a writer for ever, reading a device never ends.</summary>
    Special,
}

/// <summary>
/// Tells what stands at a path without following a link and without opening it, so the store, the
/// log and the analytics file only ever open regular files. The type comes from the system's own
/// status call (Linux and macOS); elsewhere, where no pipe or device can stand in a data folder,
/// every file reads as regular.
/// </summary>
public static class FileKinds
{
    private const int StatBufferBytes = 512;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;

    public static FileKind Of(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            return FileKind.Link;
        }

        if (Directory.Exists(path))
        {
            return FileKind.Directory;
        }

        if (!info.Exists)
        {
            return FileKind.Missing;
        }

        return ModeOf(path) is { } mode && (mode & TypeMask) != RegularType ? FileKind.Special : FileKind.Regular;
    }

    /// <summary>What a link finally points at (<see cref="FileKind.Missing"/> when it points nowhere); the kind of the path itself when it is no link.</summary>
    public static FileKind OfTarget(string path)
    {
        var kind = Of(path);
        if (kind != FileKind.Link)
        {
            return kind;
        }

        try
        {
            return File.ResolveLinkTarget(path, returnFinalTarget: true) is { } target ? Of(target.FullName) : FileKind.Missing;
        }
        catch (IOException)
        {
            // A loop of links.
            return FileKind.Special;
        }
    }

    /// <summary>The path's mode bits (type and permissions) without following a link, or null where the system cannot say.</summary>
    private static int? ModeOf(string path)
    {
        var status = new byte[StatBufferBytes];
        try
        {
            if (OperatingSystem.IsLinux())
            {
                // statx's layout is the same on every processor: stx_mode is the 16 bits at byte 28.
                return LinuxStatx(AtWorkingDirectory, path, AtSymlinkNoFollow, StatxType, status) == 0 ? BinaryPrimitives.ReadUInt16LittleEndian(status.AsSpan(28)) : null;
            }

            if (OperatingSystem.IsMacOS())
            {
                // The 64-bit-inode stat of both processors: st_mode is the 16 bits at byte 4.
                var result = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? MacLstatInode64(path, status) : MacLstat(path, status);
                return result == 0 ? BinaryPrimitives.ReadUInt16LittleEndian(status.AsSpan(4)) : null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // An older C library: the size limit and the bounded reads still keep a device from running on.
        }

        return null;
    }

    private const int AtWorkingDirectory = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1;

    [DllImport("libc.so.6", EntryPoint = "statx")]
    private static extern int LinuxStatx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] status);

    [DllImport("libSystem.dylib", EntryPoint = "lstat")]
    private static extern int MacLstat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);

    [DllImport("libSystem.dylib", EntryPoint = "lstat$INODE64")]
    private static extern int MacLstatInode64([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);
}
