using System.Reflection;
using Homeguard.Engine;
using Homeguard.Foundation;
using Homeguard.Platform;
using EnginePlatform = Homeguard.Engine.Platform;

namespace Homeguard.Desktop.Hosting;

/// <summary>
/// One run's hold on its data folder: the checked save pass phrase, the folder's lock, the log file, the
/// settings and the platform services, set up in this order; disposing it closes the log and lets the folder go.
/// </summary>
internal sealed class GameSession : IDisposable
{
    /// <summary>Exit code of a start refused because another game runs on the same data folder.</summary>
    public const int ExitAlreadyRunning = 6;

    private readonly DataFolderLock _lock;

    private GameSession(string dataFolder, DataFolderLock folderLock, FileLogSink logFile)
    {
        DataFolder = dataFolder;
        _lock = folderLock;
        LogFile = logFile;
    }

    public string DataFolder { get; }

    public FileLogSink LogFile { get; }

    /// <summary>What the last refused open said about another game on the folder, for a window to show it (else null).</summary>
    public static string? AlreadyRunningMessage { get; private set; }

    /// <summary>
    /// Opens the data folder for this run, or null with the exit code of a refused start (its message written
    /// to the error output): 3 without a usable save pass phrase, 2 when the folder cannot be used, 6 when
    /// another game holds it.
    /// </summary>
    public static GameSession? Open(LaunchSettings s, out int refused)
    {
        AlreadyRunningMessage = null;
        // Without a usable save pass phrase no save file can be read or written: the installation is broken,
        // and start-up stops before anything in the data folder is opened, created or moved.
        var keyProblem = TheEncryptionManager.KeyProblem();
        if (keyProblem != null)
        {
            Console.Error.WriteLine("homeguard: the installation is incomplete: " + keyProblem);
            refused = 3;
            return null;
        }

        string data;
        FileLogSink logFile;
        DataFolderLock? folderLock;
        try
        {
            data = Path.GetFullPath(s.DataFolder);
            Directory.CreateDirectory(data);
            // Taken before anything in the folder is touched (the log is truncated just below).
            folderLock = DataFolderLock.TryAcquire(data);
            if (folderLock == null)
            {
                // Two games on one folder would overwrite each other's progress: the second one says so and leaves.
                var message = "Homeguard is already running on the data folder " + data + ".";
                try { Console.Error.WriteLine("homeguard: " + message); }
                catch (IOException) { }
                if (!s.Headless) AlreadyRunningMessage = message;
                refused = ExitAlreadyRunning;
                return null;
            }
            logFile = new FileLogSink(Path.Combine(data, "homeguard.log"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine("homeguard: cannot use the data folder " + s.DataFolder + ": " + e.Message);
            refused = 2;
            return null;
        }

        EnginePlatform.DataFolder = data;
        EnginePlatform.AssetsFolder = Path.Combine(AppContext.BaseDirectory, "assets");
        EnginePlatform.Version = typeof(GameSession).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "1.0.0";
        EnginePlatform.Links = new GuardedLinkOpener(s.Headless ? new LoggingLinkLauncher() : new Platform.SystemLinkLauncher());
        EnginePlatform.QuitRequested = false;
        Log.ClearSinks();
        Log.AddSink(new ConsoleLogSink());
        Log.AddSink(logFile);
        Log.Debug("Homeguard " + EnginePlatform.Version + ", data folder " + data);
        Clock.Source = new SystemClock();
        SettingsStore.Open(data);
        AudioOutput.Backend = new NullAudioBackend();
        Engine.Input.Source = null;
        refused = 0;
        return new GameSession(data, folderLock, logFile);
    }

    public void Dispose()
    {
        LogFile.Dispose();
        _lock.Dispose();
    }
}
