using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Homeguard.Engine;

/// <summary>What a path names, looked at without following a symbolic link.</summary>
public enum FileKind
{
    Missing,
    Regular,
    SymbolicLink,
    Fifo,
    Device,
    Folder,
    Other,
}

/// <summary>
/// File operations for the files the game keeps (save file, settings): only regular files are read, a
/// temporary file is always created new (whatever stood at its name, a link included, is removed and never
/// followed), and a flush that the disk reports as failed is an error, for the file and for its folder.
/// </summary>
public static class SafeFile
{
    private const int ELOOP = 40;
    private const int EINVAL = 22;
    private const int EROFS = 30;
    private const int ENOTSUP = 95;
    private const int AT_FDCWD = -100;
    private const int AT_SYMLINK_NOFOLLOW = 0x100;
    private const int AT_EMPTY_PATH = 0x1000;
    private const uint STATX_TYPE = 0x1;
    private const uint STATX_SIZE = 0x200;
    private const int O_NONBLOCK = 0x800;
    private const int O_CLOEXEC = 0x80000;

    // The two flags whose values differ between the 64-bit Linux ports the game runs on.
    private static int O_NOFOLLOW => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;
    private static int O_DIRECTORY => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x4000 : 0x10000;

    /// <summary>Test seam: when set, called with "file" or "folder" before each flush; throwing fails the flush.</summary>
    public static Action<string>? FlushHook;

    /// <summary>What is at the path, the link itself when it is a symbolic link.</summary>
    public static FileKind KindOf(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            var buf = new byte[256];
            if (Statx(AT_FDCWD, path, AT_SYMLINK_NOFOLLOW, STATX_TYPE, buf) != 0) return FileKind.Missing;
            return KindOfMode(BitConverter.ToUInt16(buf, 28));
        }
        var info = new FileInfo(path);
        if (info.LinkTarget != null) return FileKind.SymbolicLink;
        if (Directory.Exists(path)) return FileKind.Folder;
        return info.Exists ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>True when something (a dangling link included) stands at the path.</summary>
    public static bool Exists(string path) => KindOf(path) != FileKind.Missing;

    private static FileKind KindOfMode(ushort mode) => (mode & 0xF000) switch
    {
        0x8000 => FileKind.Regular,
        0xA000 => FileKind.SymbolicLink,
        0x1000 => FileKind.Fifo,
        0x2000 or 0x6000 => FileKind.Device,
        0x4000 => FileKind.Folder,
        _ => FileKind.Other,
    };

    private static string Describe(FileKind kind) => kind switch
    {
        FileKind.SymbolicLink => "a symbolic link",
        FileKind.Fifo => "a FIFO",
        FileKind.Device => "a device",
        FileKind.Folder => "a folder",
        _ => "not a regular file",
    };

    /// <summary>
    /// Reads a whole regular file of at most <paramref name="maxBytes"/>. A link, FIFO, device or folder is
    /// refused with <see cref="InvalidDataException"/> before any byte is read, and never waited on.
    /// </summary>
    public static byte[] ReadRegular(string path, long maxBytes)
    {
        using var stream = OpenRegular(path, maxBytes);
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>
    /// Opens a regular file of at most <paramref name="maxBytes"/> for reading, refused as
    /// <see cref="ReadRegular"/> refuses; for a reader that takes parts of a large file as it needs them.
    /// </summary>
    public static FileStream OpenRegular(string path, long maxBytes)
    {
        if (!OperatingSystem.IsLinux())
        {
            var kind = KindOf(path);
            if (kind == FileKind.Missing) throw new FileNotFoundException("no file " + path, path);
            if (kind != FileKind.Regular) throw new InvalidDataException(path + " is " + Describe(kind) + ", not a regular file");
            var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (fs.Length > maxBytes)
            {
                fs.Dispose();
                throw new InvalidDataException(path + " is " + fs.Length + " bytes, larger than " + maxBytes);
            }
            return fs;
        }

        // No-follow so a link is refused by the kernel itself; non-blocking so a FIFO cannot hang the open.
        int fd = Open(path, O_NOFOLLOW | O_NONBLOCK | O_CLOEXEC);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == ELOOP) throw new InvalidDataException(path + " is a symbolic link, not a regular file");
            if (errno == 2) throw new FileNotFoundException("no file " + path, path);
            throw new IOException("cannot open " + path + ": " + Marshal.GetPInvokeErrorMessage(errno));
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            // The type and size are taken from the opened descriptor, so the file cannot be swapped in between.
            var buf = new byte[256];
            if (Statx(fd, "", AT_EMPTY_PATH, STATX_TYPE | STATX_SIZE, buf) != 0)
                throw new IOException("cannot inspect " + path + ": " + Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
            var kind = KindOfMode(BitConverter.ToUInt16(buf, 28));
            if (kind != FileKind.Regular) throw new InvalidDataException(path + " is " + Describe(kind) + ", not a regular file");
            long size = (long)BitConverter.ToUInt64(buf, 40);
            if (size > maxBytes) throw new InvalidDataException(path + " is " + size + " bytes, larger than " + maxBytes);
            return new FileStream(handle, FileAccess.Read, 1);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Creates the temporary file exclusively: whatever is at the name (a leftover, a link, a FIFO) is removed
    /// first, never opened, and the new file is made with create-new so a link put there meanwhile fails the save.
    /// </summary>
    public static FileStream CreateTemp(string path)
    {
        for (int attempt = 0; ; attempt++)
        {
            if (Exists(path)) File.Delete(path);
            try
            {
                return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1);
            }
            catch (IOException) when (attempt < 2 && Exists(path))
            {
                // Something took the name between the removal and the creation: remove it again.
            }
        }
    }

    /// <summary>Writes the file's data to the disk; a failure the disk reports throws <see cref="IOException"/>.</summary>
    public static void Flush(FileStream fs)
    {
        FlushHook?.Invoke("file");
        fs.Flush(true);
    }

    /// <summary>
    /// Flushes a folder so the renames in it are on disk; throws when the disk reports a failure. Windows has no
    /// such call and needs none.
    /// </summary>
    public static void FlushFolder(string dir)
    {
        FlushHook?.Invoke("folder");
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD()) return;
        int fd = Open(dir, O_DIRECTORY | O_CLOEXEC);
        if (fd < 0) throw new IOException("cannot open the folder " + dir + ": " + Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
        try
        {
            if (Fsync(fd) != 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                // File systems that cannot flush a folder (read-only, some network ones) answer these; nothing is lost.
                if (errno is EINVAL or EROFS or ENOTSUP) return;
                throw new IOException("flushing the folder " + dir + " failed: " + Marshal.GetPInvokeErrorMessage(errno));
            }
        }
        finally
        {
            Close(fd);
        }
    }

    /// <summary>Removes a file if it is there; failures are ignored (used on paths already failing).</summary>
    public static void TryDelete(string path)
    {
        try { if (Exists(path)) File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
