/*
 * Measures the game against fixed budgets and turns the outcome into one table and one exit
 * status. Main either runs a single probe in this process, or checks for a display and hands over
 * to RunAll. RunAll passes one Table through RunStress, RunBattle and RunWindow as selected, and
 * RunWindow comes last because it prints the table and computes the status. Windowed battles and
 * screens are measured in child processes, which send their result back as a marked JSON line on
 * standard output that Child reads. Progress messages go to standard error, which keeps the table
 * on standard output readable by itself.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Homeguard.Bench;

/// <summary>
/// Runs the benchmarks and prints one table: the headless battle (repeated, medians), saving and loading
/// the profile, start-up to the first menu frame, and the battle drawn in a window beside a bare loop.
/// The exit status is 0 when every budget holds, 1 when one is missed, 2 when a benchmark could not run.
/// </summary>
public static class Program
{
    /// <summary>
    /// Set to 1 for the process that UnderXvfb starts. If that process still finds no display, it
    /// skips the window parts instead of starting xvfb-run again without end.
    /// </summary>
    private const string XvfbFlag = "HOMEGUARD_BENCH_XVFB";
    /// <summary>
    /// Marks the output line that carries a child's JSON, so Child can pass over anything else the
    /// child prints. The trailing space belongs to the mark, because Child cuts the line by this
    /// length.
    /// </summary>
    private const string ResultPrefix = "BENCH-RESULT ";
    /// <summary>
    /// RenderResult keeps its values in public fields, which System.Text.Json leaves out by
    /// default. Without this option the numbers would be lost on the way from child to parent, so
    /// both sides use the same instance.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    public static int Main(string[] args)
    {
        var runs = new Option<int>("--runs") { Description = "Measured headless battles; medians are reported", DefaultValueFactory = _ => 5 };
        var startupRuns = new Option<int>("--startup-runs") { Description = "Start-ups measured", DefaultValueFactory = _ => 5 };
        var renderRuns = new Option<int>("--render-runs") { Description = "Windowed battles measured", DefaultValueFactory = _ => 2 };
        var renderFrames = new Option<int>("--render-frames") { Description = "Most frames drawn per windowed battle", DefaultValueFactory = _ => SimulationBench.MaxFrames };
        var noWindow = new Option<bool>("--no-window") { Description = "Skip the start-up and render benchmarks (they need a display or xvfb-run)" };
        var only = new Option<string>("--only") { Description = "Run one part only: battle, stress, startup or window" };
        var probe = new Option<string>("--probe") { Description = "Internal: run one child measurement (startup|startup-first|battle-memory|render|paint|kill|bare-window|screens)", Hidden = true };
        var dataDir = new Option<string>("--data-dir") { Description = "Internal: data folder of the start-up probe", Hidden = true };
        var root = new RootCommand("Homeguard benchmark: the heaviest battle headless and in a window, start-up, save and load, checked against the budgets")
        {
            runs, startupRuns, renderRuns, renderFrames, noWindow, only, probe, dataDir,
        };
        // The probes are tested before anything else, so a child that is asked for one measurement
        // returns here and reaches neither the display check nor the full run.
        root.SetAction(r =>
        {
            var p = r.GetValue(probe);
            if (p is "startup" or "startup-first")
                return StartupBench.RunChild(r.GetValue(dataDir) ?? throw new InvalidOperationException("--data-dir is needed"), p == "startup-first");
            if (p == "paint") return PaintProfile.Run();
            if (p == "kill") return KillProbe.Run();
            if (p == "crowd") return CrowdProbe.Run();
            if (p == "bare-window") return StartupBench.RunBareWindow();
            if (p == "battle-memory") return MemoryBench.RunBattleChild(r.GetValue(dataDir) ?? throw new InvalidOperationException("--data-dir is needed"));
            if (p == "screens")
            {
                var screens = ScreenBench.Run();
                Console.Out.WriteLine(ResultPrefix + JsonSerializer.Serialize(screens, Json));
                return 0;
            }
            if (p == "render")
            {
                // RenderBench sizes its arrays by this number, and a negative length would throw;
                // the floor of one also gives the loop at least one frame to time.
                var result = RenderBench.Run(Math.Max(1, r.GetValue(renderFrames)));
                Console.Out.WriteLine(ResultPrefix + JsonSerializer.Serialize(result, Json));
                return 0;
            }
            bool window = !r.GetValue(noWindow);
            // Only the DISPLAY variable is looked at. Passing --no-window makes this test false,
            // so the headless parts then run without any display handling.
            if (window && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                // The child repeats the whole command, prints the table itself and gives its exit
                // code to this process, so nothing more is measured here.
                if (Environment.GetEnvironmentVariable(XvfbFlag) != "1" && File.Exists("/usr/bin/xvfb-run")) return UnderXvfb(args);
                Console.Error.WriteLine("bench: no display and no xvfb-run: the window benchmarks are skipped (install xvfb xauth, or pass --no-window)");
                window = false;
            }
            try
            {
                var part = r.GetValue(only);
                // No --only is valid and means every part. The names are matched exactly, so
                // "Battle" is refused with status 2 before any measuring starts.
                if (part is not (null or "battle" or "stress" or "startup" or "window"))
                {
                    Console.Error.WriteLine("bench: --only takes battle, stress, startup or window");
                    return 2;
                }
                // A count of zero is how RunWindow learns to leave a section out, so without a
                // window both counts are zeroed rather than the call being skipped.
                return RunAll(new Parts(part), r.GetValue(runs), window ? r.GetValue(startupRuns) : 0, window ? r.GetValue(renderRuns) : 0, r.GetValue(renderFrames));
            }
            finally
            {
                // Runs after a full run, a refused --only or an exception. The probe and xvfb
                // branches return before the try, so they leave the template alone.
                BattleSetup.DeleteTemplate();
            }
        });
        root.Subcommands.Add(Balance.BalanceCommand.Create());
        return root.Parse(args).Invoke();
    }

    /// <summary>Runs this very command again inside a virtual display.</summary>
    private static int UnderXvfb(string[] args)
    {
        // Without the shell, the environment can be changed for the child, and its output streams,
        // which are not redirected, go straight to this console.
        var psi = new ProcessStartInfo("/usr/bin/xvfb-run") { UseShellExecute = false };
        psi.ArgumentList.Add("-a");
        psi.ArgumentList.Add("-s");
        // No reset when the last client leaves: the start-up rows start window after window, and a server that
        // is resetting refuses the next one's connection.
        psi.ArgumentList.Add("-screen 0 1920x1080x24 -noreset");
        // Started through the dotnet host, the process path is dotnet itself and the assembly must
        // follow as its first argument. Started from its own executable, the path is enough.
        var exe = Environment.ProcessPath!;
        psi.ArgumentList.Add(exe);
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet") psi.ArgumentList.Add(typeof(Program).Assembly.Location);
        // Each argument is added as its own list entry, so one that contains spaces arrives whole
        // without quoting.
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment[XvfbFlag] = "1";
        Console.Error.WriteLine("bench: no display; running inside xvfb-run -a");
        using var p = Process.Start(psi)!;
        p.WaitForExit();
        return p.ExitCode;
    }

    /// <summary>Which parts of the benchmark run (all of them unless one is named).</summary>
    private readonly record struct Parts(string? Only)
    {
        /// <summary>
        /// With "--only stress", Only is "stress", so Stress is true and the other three are false;
        /// with no --only it is null and all four are true.
        /// </summary>
        public bool Battle => Only is null or "battle";
        public bool Stress => Only is null or "stress";
        public bool Startup => Only is null or "startup";
        public bool Window => Only is null or "window";
    }

    /// <summary>
    /// RunWindow is called even when both of its counts are zero, since the rows gathered by the
    /// headless parts are printed and judged there.
    /// </summary>
    private static int RunAll(Parts parts, int runs, int startupRuns, int renderRuns, int renderFrames)
    {
        var table = new Table();
        bool failed = false;
        if (parts.Battle) RunBattle(table, runs);
        if (parts.Stress) RunStress(table);
        if (!parts.Startup) startupRuns = 0;
        if (!parts.Window) renderRuns = 0;
        return RunWindow(table, startupRuns, renderRuns, renderFrames, failed);
    }

    private static void RunStress(Table table)
    {
        Console.Error.WriteLine("bench: stress warm-up");
        // The result is dropped: this run takes the cost of first-time compilation and set-up,
        // which would otherwise count against the first measured mode.
        StressBench.Run(StressMode.Churn, 100);
        table.Section("Stress: level 30's field held at a number of zombies (headless; 900 frames after 600)");
        foreach (var mode in new[] { StressMode.Spread, StressMode.Siege, StressMode.Churn })
        {
            // Kept per mode for the growth figure after the inner loop, which looks up 100 and
            // 800. Both must stay in StressBench.Counts, or the lookup throws.
            var byCount = new Dictionary<int, StressResult>();
            foreach (int count in StressBench.Counts)
            {
                Console.Error.WriteLine("bench: stress " + mode + " " + count);
                var s = StressBench.Run(mode, count);
                byCount[count] = s;
                // What happened in the frames above the budget, the first ones in full (a bomb's aftermath is a run of them).
                const int Shown = 40;
                // At most 40 slow frames are written in full and the next line counts the rest:
                // with 55 of them, 40 are listed and 15 are reported as more.
                for (int i = 0; i < Math.Min(Shown, s.SlowFrames.Count); i++) Console.Error.WriteLine("bench:   slow " + mode + " " + count + " " + s.SlowFrames[i]);
                if (s.SlowFrames.Count > Shown) Console.Error.WriteLine("bench:   slow " + mode + " " + count + ": " + (s.SlowFrames.Count - Shown) + " more frames above " + StressBench.SlowFrameMs(count).ToString("0.0", CultureInfo.InvariantCulture) + " ms");
                string name = s.Mode + " " + count + ": step median / p99 / max";
                string value = Ms(s.MedianMs) + " / " + Ms(s.P99Ms) + " / " + Ms(s.MaxMs);
                // This text is only what the table shows; the switch below decides whether the row
                // holds. The two carry the same limits and must be changed together. Counts other
                // than 400 and 800 have no budget and pass as met.
                string budget = count switch { 400 => "p99 <= 0.500 ms", 800 => "p99 <= 1.500 ms", _ => "" };
                bool met = count switch { 400 => s.P99Ms <= 0.5, 800 => s.P99Ms <= 1.5, _ => true };
                table.Row(name, value, budget, met);
                string weigh = F0(s.MeanBytes) + " B mean, " + F1(s.MaxBytes / 1024.0) + " KB max; gc " + s.Gen0 + "/" + s.Gen1 + "/" + s.Gen2
                    + "; pairs touching " + F0(s.MeanTouching) + ", tested " + F0(s.MeanTested) + "; alive " + F0(s.MeanAlive);
                // The allocation budget is judged at 400 zombies alone; at other counts the same
                // figures are shown for information.
                if (count == 400) table.Row("  allocated per frame, collections, contacts", weigh, "mean <= 1024 B", s.MeanBytes <= 1024);
                else table.Row("  allocated per frame, collections, contacts", weigh, "", true);
                if (mode == StressMode.Churn)
                {
                    string kill = s.Kills + " kills; heaviest frame " + s.HeaviestKills + " kills, " + Ms(s.HeaviestKillMs) + ", " + F1(s.HeaviestKillBytes / 1024.0) + " KB";
                    if (count == 800)
                    {
                        // This is the same maximum shown in the mode's first row, which is judged
                        // by its p99 only; here it gets a limit of its own.
                        table.Row("  no frame above 4 ms", Ms(s.MaxMs), "<= 4.000 ms", s.MaxMs <= 4.0);
                        // Time and memory must both hold: a frame of 3 ms that allocates 70 KB
                        // misses the row, because the limit is 65536 bytes.
                        table.Row("  kills, heaviest kill frame", kill, "<= 4 ms, <= 64 KB", s.HeaviestKillMs <= 4.0 && s.HeaviestKillBytes <= 64 * 1024);
                    }
                    else table.Row("  kills, heaviest kill frame", kill, "", true);
                }
            }
            // If time grows as count to the power e, then e is log(time ratio) / log(count ratio),
            // and 800 / 100 is 8. A median going from 0.05 to 0.40 ms grows 8 times and gives
            // 1.00; 64 times would give 2.00. The limit of 1.30 allows about 15 times.
            double exponent = Math.Log(byCount[800].MedianMs / byCount[100].MedianMs) / Math.Log(8);
            table.Row(mode.ToString().ToLowerInvariant() + ": growth of the median, 100 to 800", F2(exponent), "<= 1.30", exponent <= 1.3);
        }
    }

    private static void RunBattle(Table table, int runs)
    {
        // ---------------------------------------------------------------- headless battle
        Console.Error.WriteLine("bench: warm-up battle");
        // A whole battle is played and thrown away, so the measured ones start with the code
        // already compiled.
        SimulationBench.Run();
        var sims = new List<SimulationResult>();
        // At least one battle runs even for --runs 0, because the outcome row reads sims[0] and
        // the medians need a value.
        for (int i = 0; i < Math.Max(1, runs); i++)
        {
            Console.Error.WriteLine("bench: headless battle " + (i + 1) + "/" + runs);
            sims.Add(SimulationBench.Run());
        }
        // Takes one figure from every run and returns its median. Each row is reduced separately,
        // so neighbouring rows may show values from different runs.
        double M(Func<SimulationResult, double> f) => Stats.Median(sims.ConvertAll(s => f(s)));
        var first = sims[0];
        // Told from the first run only. Won is tested before Finished, so a finished battle that
        // was not won reads as defeat and one that ran out of frames as unfinished.
        string outcome = (first.Won ? "victory" : first.Finished ? "defeat" : "unfinished") + (first.BossSeen ? ", boss met" : ", no boss");
        table.Section("Headless battle: level 30, nightmare, autoplayer (" + sims.Count + " runs, medians)");
        table.Row("outcome", outcome, "", true);
        table.Row("frames simulated (1/60 s)", F0(M(s => s.Frames)) + " (" + F1(M(s => s.SimulatedSeconds)) + " s of play)", "", true);
        table.Row("largest number of zombies alive", F0(M(s => s.MaxAlive)), "", true);
        table.Row("simulation per frame, median", Ms(M(s => s.MedianMs)), "", true);
        table.Row("simulation per frame, p99", Ms(M(s => s.P99Ms)), "<= 0.500 ms", M(s => s.P99Ms) <= 0.5);
        table.Row("simulation per frame, max", Ms(M(s => s.MaxMs)), "", true);
        table.Row("speed over real time", F0(M(s => s.SpeedOverRealTime)) + " x", ">= 300 x", M(s => s.SpeedOverRealTime) >= 300);
        table.Row("allocated per frame, mean (after 1 s)", F0(M(s => s.MeanBytes)) + " B", "<= 1024 B", M(s => s.MeanBytes) <= 1024);
        table.Row("allocated per frame, max (after 1 s)", F0(M(s => s.MaxBytes)) + " B", "", true);
        int gen2 = 0;
        // The budget uses the worst run, not the median: with gen2 counts of 0, 0, 0, 0 and 1 the
        // median is 0, yet the row is missed.
        foreach (var s in sims) gen2 = Math.Max(gen2, s.Gen2);
        table.Row("collections gen0 / gen1 / gen2", F0(M(s => s.Gen0)) + " / " + F0(M(s => s.Gen1)) + " / " + F0(M(s => s.Gen2)), "gen2 = 0 (every run)", gen2 == 0);
        table.Row("peak managed heap", F1(M(s => s.PeakHeapBytes) / (1024.0 * 1024.0)) + " MB", "", true);
        table.Row("supports thrown / gun changes", F0(M(s => s.Supports)) + " / " + F0(M(s => s.GunChanges)), "", true);

        // ---------------------------------------------------------------- profile
        SaveLoadBench.Measure(51, out var saveMs, out var encodeMs, out var loadMs, out var bytes);
        // The 51 in this text is written by hand and has to match the count passed to Measure
        // above.
        table.Section("Profile (" + bytes + " bytes on disk, 51 repeats, medians)");
        table.Row("SaveDataPlayer", Ms(saveMs), "<= 2.000 ms", saveMs <= 2.0);
        table.Row("  of which XML + encryption (the rest: two fsyncs)", Ms(encodeMs), "", true);
        table.Row("load of the full profile", Ms(loadMs), "<= 2.000 ms", loadMs <= 2.0);
    }

    /// <summary>
    /// Adds the window sections, prints the table and returns the exit status. The failed flag is
    /// only ever raised here, so one part that could not run is remembered while the others still
    /// report.
    /// </summary>
    private static int RunWindow(Table table, int startupRuns, int renderRuns, int renderFrames, bool failed)
    {
        // ---------------------------------------------------------------- window
        if (startupRuns > 0)
        {
            // These two exception types become a message and status 2, and the render part still
            // runs; others propagate. The memory measurement shares the block, so if it fails the
            // start-up rows already added stay in the table.
            try
            {
                Console.Error.WriteLine("bench: start-up x" + startupRuns);
                var (game, bare) = StartupBench.Measure(startupRuns);
                var gameMs = game.ConvertAll(s => s.Ms);
                var bareMs = bare.ConvertAll(s => s.Ms);
                var ratios = new List<double>();
                // Run i of the game is divided by run i of the bare window, and the median is
                // taken of those ratios. Pairs of 600/400, 900/600 and 800/320 ms give 1.5, 1.5
                // and 2.5, so 1.5, while dividing the medians would give 800/400 = 2.0.
                for (int i = 0; i < game.Count; i++) ratios.Add(game[i].Ms / bare[i].Ms);
                double med = Stats.Median(gameMs), ratio = Stats.Median(ratios);
                double peak = Stats.Median(game.ConvertAll(s => s.PeakMb)), barePeak = Stats.Median(bare.ConvertAll(s => s.PeakMb));
                table.Section("Start-up (" + game.Count + " runs beside a bare window, medians; process start to the first menu frame shown)");
                table.Row("start-up, returning player", F0(med) + " ms (" + Join(gameMs) + ")", "<= 1000 ms", med <= 1000);
                table.Row("bare Raylib window, two frames", F0(Stats.Median(bareMs)) + " ms (" + Join(bareMs) + ")", "", true);
                table.Row("start-up / bare window, pair by pair", F2(ratio), "<= 2.00", ratio <= 2.0);
                // Unlike the time ratio, this compares two separate medians: a bare window at 90
                // MB allows the menu up to 180 MB.
                table.Row("peak resident memory at the menu / bare window", F0(peak) + " MB / " + F0(barePeak) + " MB", "<= 2 x bare", peak <= 2 * barePeak);
                Console.Error.WriteLine("bench: peak memory in a battle x" + startupRuns);
                var (inBattle, bareBeside, firstStarts) = MemoryBench.Measure(startupRuns);
                double battlePeak = Stats.Median(inBattle), bareBattle = Stats.Median(bareBeside);
                table.Row("peak resident memory, menu, map and " + F0(MemoryBench.BattleSeconds) + " s of the heaviest battle / bare window",
                    F0(battlePeak) + " MB (" + Join(inBattle) + ") / " + F0(bareBattle) + " MB", "<= 2 x bare", battlePeak <= 2 * bareBattle);
                table.Row("peak resident memory, a first start (every picture painted)", F0(Stats.Median(firstStarts)) + " MB (" + Join(firstStarts) + ")", "", true);
            }
            catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
            {
                Console.Error.WriteLine("bench: start-up could not be measured: " + e.Message);
                failed = true;
            }
        }
        if (renderRuns > 0)
        {
            var rs = new List<RenderResult>();
            for (int i = 0; i < renderRuns; i++)
            {
                Console.Error.WriteLine("bench: windowed battle " + (i + 1) + "/" + renderRuns);
                var r = RenderChild(renderFrames, out var error);
                // A failed child ends the series instead of being tried again. Runs finished
                // before it are still reported, but the exit status will be 2.
                if (r == null)
                {
                    Console.Error.WriteLine("bench: the render benchmark failed: " + error);
                    failed = true;
                    break;
                }
                rs.Add(r);
            }
            if (rs.Count > 0)
            {
                double R(Func<RenderResult, double> f) => Stats.Median(rs.ConvertAll(x => f(x)));
                table.Section("Window 1280 x 720 (" + rs.Count + " runs, medians; " + rs[0].Pages + " atlas page(s))");
                table.Row("frames drawn", F0(R(x => x.Frames)) + " (quads per frame: mean " + F0(R(x => x.MeanQuads)) + ", max " + F0(R(x => x.MaxQuads)) + ")", "", true);
                table.Row("frames per second, whole battle", F0(R(x => x.Fps)), "", true);
                table.Row("frames per second, busiest second", F0(R(x => x.BusiestFps)) + " (" + F0(R(x => x.BusiestAlive)) + " zombies)", ">= 60", R(x => x.BusiestFps) >= 60);
                table.Row("renderer: emit / whole draw, median", Ms(R(x => x.MedianEmitMs)) + " / " + Ms(R(x => x.MedianDrawMs)), "", true);
                table.Row("renderer: emit / whole draw, p99", Ms(R(x => x.P99EmitMs)) + " / " + Ms(R(x => x.P99DrawMs)), "", true);
                table.Row("bare loop: emit / whole draw, median", Ms(R(x => x.BareMedianEmitMs)) + " / " + Ms(R(x => x.BareMedianDrawMs)), "", true);
                table.Row("renderer / bare loop, emit", F2(R(x => x.EmitRatio)), "", true);
                table.Row("renderer / bare loop, whole draw", F2(R(x => x.DrawRatio)), "<= 1.25", R(x => x.DrawRatio) <= 1.25);
            }
        }

        // Here the count only switches the part on: the screens are measured once, in one child,
        // and also when the windowed battles above have failed.
        if (renderRuns > 0)
        {
            Console.Error.WriteLine("bench: each screen beside a bare loop");
            var screens = Child<ScreenResult>(out var error, "--probe", "screens");
            if (screens == null)
            {
                Console.Error.WriteLine("bench: the screen benchmark failed: " + error);
                failed = true;
            }
            else
            {
                table.Section("Drawing each screen, 1280 x 720 at 60 fps: processor time of the whole process per frame");
                var bare = screens.Screens.ConvertAll(s => s.BareCpuMsPerFrame);
                table.Row("bare loop, two full-window textured layers", Ms(Stats.Median(bare)) + " (" + Join(bare) + ")", "", true);
                foreach (var s in screens.Screens)
                {
                    string value = Ms(s.CpuMsPerFrame) + ", " + F2(s.Ratio) + " x bare; " + F0(s.Fps) + " fps, " + F0(s.MeanQuads) + " quads, " + F0(s.MeanDrawCalls) + " draw calls"
                        + (s.DifferentPixels > 0 ? "; " + s.DifferentPixels + " pixels differ from it drawn in full" : "");
                    // The window asks for 60 frames a second; a frame rate within half a frame of it is met.
                    if (s.Screen == ScreenBench.StressWindow) table.Row(s.Screen, value, ">= 60 fps", s.Fps >= 59.5);
                    else table.Row(s.Screen, value, "<= 1.25 x bare", s.Ratio <= 1.25);
                }
                // What is shown from the composed copy must be the very picture a frame drawn in full gives.
                long differ = 0;
                // Summed over the screens, so a single differing pixel on one of them misses the
                // row.
                foreach (var s in screens.Screens) differ += s.DifferentPixels;
                table.Row("pixels that differ from frames drawn in full", F0(differ), "0", differ == 0);
            }
        }

        table.Print(Console.Out);
        // A part that could not run outranks a missed budget, since the table is then incomplete
        // and its verdict covers only the rows that were gathered.
        if (failed) return 2;
        return table.AllMet ? 0 : 1;
    }

    private static RenderResult? RenderChild(int frames, out string error) =>
        Child<RenderResult>(out error, "--probe", "render", "--render-frames", frames.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Runs this program again with the given arguments and returns the object from its marked
    /// output line, or null when none came; if there are several, the last wins. The caller judges
    /// failure by null alone, because error is filled with the exit code and standard error even on
    /// success. SelfProcess.Start only supplies the start information, which must redirect both
    /// streams.
    /// </summary>
    private static T? Child<T>(out string error, params string[] args) where T : class
    {
        var psi = SelfProcess.Start(args);
        using var p = Process.Start(psi)!;
        // Standard error is drained in the background while the loop reads standard output. Read
        // one after the other, a child that filled the error pipe would block, and both processes
        // would wait for ever.
        var err = p.StandardError.ReadToEndAsync();
        T? result = null;
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null)
            if (line.StartsWith(ResultPrefix, StringComparison.Ordinal)) result = JsonSerializer.Deserialize<T>(line[ResultPrefix.Length..], Json);
        p.WaitForExit();
        error = "exit " + p.ExitCode + ": " + err.Result;
        return result;
    }

    /// <summary>
    /// Lists the single runs beside their median, in whole numbers: 612.4 and 598.7 become "612,
    /// 599". An empty list gives an empty string.
    /// </summary>
    private static string Join(List<double> v)
    {
        var parts = new string[v.Count];
        for (int i = 0; i < v.Count; i++) parts[i] = F0(v[i]);
        return string.Join(", ", parts);
    }

    /// <summary>
    /// These helpers fix the invariant culture, so the table shows 1.50 and not 1,50 whatever the
    /// machine's language settings.
    /// </summary>
    private static string F0(double v) => v.ToString("0", CultureInfo.InvariantCulture);
    private static string F1(double v) => v.ToString("0.0", CultureInfo.InvariantCulture);
    private static string F2(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);
    private static string Ms(double v) => v.ToString("0.000", CultureInfo.InvariantCulture) + " ms";
}
