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

    /// <summary>The child side: the game itself, watched from the frame hook.</summary>
    public static int RunChild(string dataDir)
    {
        bool ready = false;
        World.FrameStepped += () =>
        {
            if (ready)
            {
                Console.Out.WriteLine(Marker);
                Console.Out.Flush();
                Engine.Platform.QuitRequested = true;
                return;
            }
            if (Scenes.ActiveName == "Menu" && TheDataManager.Instance is { IsInitialised: true }) ready = true;
        };
        return Desktop.Program.Main(new[] { "--data-dir", dataDir, "--windowed" });
    }

    /// <summary>The parent side: milliseconds from process start to the marker, one sample per run.</summary>
    public static List<double> Measure(int runs)
    {
        var samples = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var dir = BattleSetup.CopyOfTemplate();
            try
            {
                var psi = SelfProcess.Start("--probe", "startup", "--data-dir", dir);
                var sw = Stopwatch.StartNew();
                using var p = Process.Start(psi) ?? throw new InvalidOperationException("the start-up probe did not start");
                var err = p.StandardError.ReadToEndAsync();
                double ms = double.NaN;
                string? line;
                while ((line = p.StandardOutput.ReadLine()) != null)
                {
                    if (line == Marker && double.IsNaN(ms)) ms = sw.Elapsed.TotalMilliseconds;
                }
                p.WaitForExit();
                if (double.IsNaN(ms))
                    throw new InvalidOperationException("the start-up probe ended (exit " + p.ExitCode + ") without showing the menu: " + err.Result);
                samples.Add(ms);
            }
            finally
            {
                BattleSetup.TryDelete(dir);
            }
        }
        return samples;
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
