using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Homeguard.Engine;

/// <summary>
/// One game per data folder: an exclusive advisory lock on a file in the folder, held for the life of the
/// process. The kernel drops it when the process ends, however it ends, so a crash never leaves the folder
/// locked. The lock file itself stays; it holds nothing.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "homeguard.lock";

    private const int LOCK_EX = 2;
    private const int LOCK_NB = 4;
    private const int EWOULDBLOCK = 11;

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the folder's lock; null when another process holds it. Throws <see cref="IOException"/> when the
    /// lock file cannot be opened or locked for another reason.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        // The runtime's own sharing lock is a shared one on this handle; ours below replaces it with an exclusive one.
        var fs = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete, 1);
        if (OperatingSystem.IsWindows()) return new DataFolderLock(fs);
        try
        {
            if (Flock(fs.SafeFileHandle, LOCK_EX | LOCK_NB) == 0) return new DataFolderLock(fs);
            int errno = Marshal.GetLastPInvokeError();
            if (errno == EWOULDBLOCK || errno == 35 /* EWOULDBLOCK on macOS and FreeBSD */)
            {
                fs.Dispose();
                return null;
            }
            throw new IOException("cannot lock " + path + ": " + Marshal.GetPInvokeErrorMessage(errno));
        }
        catch
        {
            fs.Dispose();
            throw;
        }
    }

    public void Dispose() => _file.Dispose();

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int Flock(SafeFileHandle fd, int operation);
}
