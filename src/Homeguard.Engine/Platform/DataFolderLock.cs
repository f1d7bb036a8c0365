namespace Homeguard.Engine;

/// <summary>
/// One game per data folder: a lock file in the folder opened with no sharing, held for the life of the
/// process. On Linux and macOS the runtime takes an exclusive advisory lock (flock) on it, on Windows a share
/// lock; either way the system drops it when the process ends, however it ends, so a crash never leaves the
/// folder locked. The lock file itself stays; it holds nothing.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "homeguard.lock";

    // What the runtime reports when the file is locked by another open: the Windows sharing violation, or the
    // "would block" error number of the refused flock (11 on Linux, 35 on macOS and FreeBSD).
    private static bool IsHeldElsewhere(IOException e) =>
        e.HResult == unchecked((int)0x80070020) || (!OperatingSystem.IsWindows() && e.HResult == (OperatingSystem.IsLinux() ? 11 : 35));

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the folder's lock; null when another process (or another open in this one) holds it. Throws
    /// <see cref="IOException"/> when the lock file cannot be opened for another reason.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
