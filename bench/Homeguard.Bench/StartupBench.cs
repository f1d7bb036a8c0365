using System.Diagnostics;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Bench;

/// <summary>
/// Start-up of the real game, from the moment the process is started to the end of the first menu frame
/// shown with the atlases painted and the profile loaded. The parent starts a child process that runs the
/// game's own entry point with a returning player's data folder; the child reports on the frame after the
/// first ready menu frame (so that frame has been presented) and asks the game to quit.
/// </summary>
internal static class StartupBench
{
    public const string Marker = "HOMEGUARD-BENCH-MENU-FRAME";

    /// <summary>
    /// The child side: the game itself, watched from the frame hook. A first start (<paramref name="firstStart"/>)
    /// stays until the picture cache is written, so the starts after it are a returning player's.
    /// </summary>
    public static int RunChild(string dataDir, bool firstStart = false)
    {
        // Watched from a thread of its own: the game's start clears every frame hook, a watcher it cannot touch.
        // The menu counts as shown once a frame after the first ready one has begun (that one was presented).
        var watcher = new Thread(() =>
        {
            int readyAt = -1;
            var waited = Stopwatch.StartNew();
            while (true)
            {
                Thread.Sleep(1);
                if (readyAt < 0)
                {
                    if (Scenes.ActiveName == "Menu" && TheDataManager.Instance is { IsInitialised: true }) readyAt = Time.frameCount;
                    continue;
                }
                if (Time.frameCount < readyAt + 2) continue;
                if (firstStart && !File.Exists(Content.PictureCache.FileIn(dataDir)) && waited.Elapsed.TotalSeconds < 120) continue;
                Console.Out.WriteLine(Marker + " " + PeakResidentKb());
                Console.Out.Flush();
                Engine.Platform.QuitRequested = true;
                return;
            }
        }) { IsBackground = true, Name = "start-up watcher" };
        watcher.Start();
        return Desktop.Program.Main(new[] { "--data-dir", dataDir, "--windowed" });
    }

    /// <summary>
    /// The yardstick: a bare Raylib window of the game's size that presents two cleared frames, started the
    /// same way as the game (this executable as a child), so the difference is what the game itself adds.
    /// </summary>
    public static int RunBareWindow()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Raylib_cs.Raylib.InitWindow(1280, 720, "bare");
        for (int i = 0; i < 2; i++)
        {
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib_cs.Raylib.EndDrawing();
        }
        Console.Out.WriteLine(Marker + " " + PeakResidentKb());
        Console.Out.Flush();
        Raylib_cs.Raylib.CloseWindow();
        return 0;
    }

    /// <summary>The process's peak resident memory so far, in KB (0 where the system does not tell).</summary>
    public static long PeakResidentKb()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
        return 0;
    }

    /// <summary>One start: milliseconds from process start to the first frame, and the peak resident memory then.</summary>
    public readonly record struct Sample(double Ms, double PeakMb);

    /// <summary>
    /// The parent side, the game and the bare window in turn (so a change in the machine's load touches both):
    /// one sample of each per run.
    /// </summary>
    public static (List<Sample> Game, List<Sample> Bare) Measure(int runs)
    {
        var game = new List<Sample>();
        var bare = new List<Sample>();
        for (int i = 0; i < runs; i++)
        {
            var dir = BattleSetup.CopyOfTemplate();
            try
            {
                // The first start of a data folder paints the pictures and writes the cache; a returning player's starts
                // read it. Every run has a data folder of its own, so every run starts once before it is measured.
                Once(dir, "--probe", "startup-first", "--data-dir", dir);
                game.Add(Once(dir, "--probe", "startup", "--data-dir", dir));
                bare.Add(Once(dir, "--probe", "bare-window"));
            }
            finally
            {
                BattleSetup.TryDelete(dir);
            }
        }
        return (game, bare);
    }

    internal static Sample Once(string dir, params string[] args)
    {
        var psi = SelfProcess.Start(args);
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("the start-up probe did not start");
        var err = p.StandardError.ReadToEndAsync();
        double ms = double.NaN, peak = double.NaN;
        string? line;
        // The window library reports on the standard output: its last lines say why a probe died.
        var tail = new Queue<string>();
        while ((line = p.StandardOutput.ReadLine()) != null)
        {
            if (!line.StartsWith(Marker, StringComparison.Ordinal))
            {
                tail.Enqueue(line);
                if (tail.Count > 12) tail.Dequeue();
                continue;
            }
            if (!double.IsNaN(ms)) continue;
            ms = sw.Elapsed.TotalMilliseconds;
            if (long.TryParse(line.AsSpan(Marker.Length).Trim(), out long kb)) peak = kb / 1024.0;
        }
        p.WaitForExit();
        if (double.IsNaN(ms))
            throw new InvalidOperationException("the start-up probe " + string.Join(' ', args) + " ended (exit " + p.ExitCode
                + ") without showing its first frame: " + err.Result + string.Join(Environment.NewLine, tail));
        return new Sample(ms, peak);
    }
}

/// <summary>Median times of writing the profile and of reading a full one back, on the battle's profile.</summary>
internal static class SaveLoadBench
{
    public static void Measure(int repeats, out double saveMs, out double encodeMs, out double loadMs, out long fileBytes)
    {
        var dir = BattleSetup.CopyOfTemplate();
        try
        {
            using var host = new HeadlessHost(dir);
            Content.GameContent.Install();
            host.LoadScene("Menu");
            var dm = TheDataManager.Instance ?? throw new InvalidOperationException("no data manager");
            var save = new double[repeats];
            var load = new double[repeats];
            var encode = new double[repeats];
            double toMs = 1000.0 / Stopwatch.Frequency;
            for (int i = 0; i < 5; i++)
            {
                dm.SaveDataPlayer();
                dm.DeserialzerPlayerData();
            }
            for (int i = 0; i < repeats; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                dm.SaveDataPlayer();
                long t1 = Stopwatch.GetTimestamp();
                var loaded = dm.DeserialzerPlayerData();
                long t2 = Stopwatch.GetTimestamp();
                if (loaded == null || loaded.LIST_WEAPON.Count == 0) throw new InvalidOperationException("the saved profile did not load back");
                PlayerDataFile.Encode(dm.THE_DATA_PLAYER);
                long t3 = Stopwatch.GetTimestamp();
                encode[i] = (t3 - t2) * toMs;
                save[i] = (t1 - t0) * toMs;
                load[i] = (t2 - t1) * toMs;
            }
            saveMs = Stats.Quantile(save, repeats, 0.5);
            loadMs = Stats.Quantile(load, repeats, 0.5);
            encodeMs = Stats.Quantile(encode, repeats, 0.5);
            fileBytes = new FileInfo(dm.PATH_OF_PLAYER_DATA_XML).Length;
        }
        finally
        {
            BattleSetup.TryDelete(dir);
        }
    }
}

/// <summary>Starting this benchmark again as a child process.</summary>
internal static class SelfProcess
{
    public static ProcessStartInfo Start(params string[] args)
    {
        var exe = Environment.ProcessPath ?? throw new InvalidOperationException("unknown executable");
        var psi = new ProcessStartInfo(exe)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Run through the dotnet host: pass the assembly first.
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet") psi.ArgumentList.Add(typeof(SelfProcess).Assembly.Location);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }
}
