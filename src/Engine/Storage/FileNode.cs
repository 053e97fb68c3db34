using System.Runtime.InteropServices;

namespace Blendshot.Engine.Storage;

/// <summary>What a path names, as the file system tells it (links not followed).</summary>
public enum FileNodeKind
{
    /// <summary>Nothing is there.</summary>
    Missing,

    /// <summary>A regular file.</summary>
    Regular,

    /// <summary>A folder.</summary>
    Directory,

    /// <summary>A symbolic link.</summary>
    Link,

    /// <summary>A named pipe, socket or device: opening it may wait forever, and it holds no data of ours.</summary>
    Special,
}

/// <summary>
/// The kind and identity (device and inode) of the thing at a path. The data folder's files are opened
/// only when they are regular files, since opening a named pipe waits for a writer; and two names are
/// the same file when their identities match, whatever links or hard links lie between them.
/// </summary>
public static class FileNode
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxBasicStats = 0x7ff;
    private const int TypeMask = 0xF000;
    private const int TypeRegular = 0x8000;
    private const int TypeDirectory = 0x4000;
    private const int TypeLink = 0xA000;
    private static bool _noStatx;

    /// <summary>The kind of the thing at <paramref name="path"/>, the link itself for a link.</summary>
    public static FileNodeKind KindOf(string path) => Stat(path, follow: false)?.Kind ?? KindFromDotNet(path);

    /// <summary>
    /// The kind of what <paramref name="path"/> finally names once every link is followed, and its full
    /// path (the path itself when it is no link); <see cref="FileNodeKind.Missing"/> for a link that leads nowhere.
    /// </summary>
    public static (FileNodeKind Kind, string Target) Resolve(string path)
    {
        var full = Path.GetFullPath(path);
        if (KindOf(full) != FileNodeKind.Link) return (KindOf(full), full);
        try
        {
            var target = File.ResolveLinkTarget(full, returnFinalTarget: true);
            if (target is null) return (FileNodeKind.Missing, full);
            var kind = KindOf(target.FullName);
            return (kind == FileNodeKind.Link ? FileNodeKind.Missing : kind, target.FullName);
        }
        catch (IOException)
        {
            // A loop of links.
            return (FileNodeKind.Missing, full);
        }
    }

    /// <summary>
    /// Why the thing at <paramref name="path"/> (links followed) cannot be opened as a data file: a named
    /// pipe, socket or device, or a link to one or to a folder, or a link that leads nowhere; null for a
    /// regular file, a link to one, a folder found at the path itself, or nothing.
    /// </summary>
    public static string? NotAFile(string path)
    {
        var own = KindOf(path);
        if (own == FileNodeKind.Special) return "a named pipe, socket or device, not a file";
        if (own != FileNodeKind.Link) return null;
        var (kind, target) = Resolve(path);
        return kind switch
        {
            FileNodeKind.Regular => null,
            FileNodeKind.Missing => $"a link to {target}, which does not exist",
            FileNodeKind.Directory => $"a link to the folder {target}, not a file",
            _ => $"a link to {target}, a named pipe, socket or device, not a file",
        };
    }

    /// <summary>Whether <paramref name="a"/> and <paramref name="b"/> name the same file (links followed); false when either is absent.</summary>
    public static bool SameFile(string a, string b)
    {
        var ia = Stat(a, follow: true);
        var ib = Stat(b, follow: true);
        if (ia is { } x && ib is { } y) return x.Kind != FileNodeKind.Missing && x.Device == y.Device && x.Inode == y.Inode;
        // Without the system's identities, the final paths decide.
        var (ka, ta) = Resolve(a);
        var (kb, tb) = Resolve(b);
        return ka != FileNodeKind.Missing && kb != FileNodeKind.Missing
            && string.Equals(ta, tb, OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);
    }

    private static FileNodeKind KindFromDotNet(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) return FileNodeKind.Link;
        if (Directory.Exists(path)) return FileNodeKind.Directory;
        return info.Exists ? FileNodeKind.Regular : FileNodeKind.Missing;
    }

    // Kind, device and inode through statx, whose record is laid out alike on every Linux; null where it is not available.
    private static (FileNodeKind Kind, ulong Device, ulong Inode)? Stat(string path, bool follow)
    {
        if (!OperatingSystem.IsLinux() || _noStatx) return null;
        var buffer = new byte[256];
        try
        {
            if (statx(AtFdCwd, path, follow ? 0 : AtSymlinkNoFollow, StatxBasicStats, buffer) != 0) return (FileNodeKind.Missing, 0, 0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _noStatx = true;
            return null;
        }
        var mode = BitConverter.ToUInt16(buffer, 28) & TypeMask;
        var inode = BitConverter.ToUInt64(buffer, 32);
        var device = ((ulong)BitConverter.ToUInt32(buffer, 136) << 32) | BitConverter.ToUInt32(buffer, 140);
        var kind = mode switch
        {
            TypeRegular => FileNodeKind.Regular,
            TypeDirectory => FileNodeKind.Directory,
            TypeLink => FileNodeKind.Link,
            _ => FileNodeKind.Special,
        };
        return (kind, device, inode);
    }

#pragma warning disable SYSLIB1054 // a plain import keeps the project free of unsafe code
    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
#pragma warning restore SYSLIB1054
}
