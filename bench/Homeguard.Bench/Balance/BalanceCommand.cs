/*
 * Defines the balance command and takes it from its options to an exit code. The action built in
 * Create settles the assets folder first, then either serves as a worker or calls Run. Run obtains
 * a BalanceData, loaded from a file or played through a WorkerPool, and builds one Report from it
 * that feeds the terminal, the Markdown file, the chart and the goal check. Parent and worker
 * enter through the same command, told apart by a hidden flag, and the parent hands its assets
 * folder on so that both use the same data.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Homeguard.Foundation;

namespace Homeguard.Bench.Balance;

/// <summary>
/// The balance command: bench players play the shipped data (strict easy campaigns, a level × difficulty
/// matrix, the upper bound, the idle player, gun trials) in parallel worker processes, and the report — a
/// table on the terminal, optionally Markdown, and a chart — says whether the balance goals hold.
/// Exit 0 when every goal holds, 1 when one is missed, 2 when the run failed.
/// </summary>
internal static class BalanceCommand
{
    public static Command Create()
    {
        var seeds = new Option<int>("--seeds") { Description = "Campaigns (one per seed); the matrix plays each level once per seed", DefaultValueFactory = _ => 12 };
        var tries = new Option<int>("--tries") { Description = "Tries a campaign gives a lost level before it stalls", DefaultValueFactory = _ => 3 };
        var repeats = new Option<int>("--repeats") { Description = "Matrix battles per seed and cell for the good and casual players", DefaultValueFactory = _ => 2 };
        // Leaves one processor free for the parent, but asks for at least one worker on a
        // single-core machine.
        var jobs = new Option<int>("--jobs") { Description = "Worker processes (battles at once)", DefaultValueFactory = _ => Math.Max(1, Environment.ProcessorCount - 1) };
        var chart = new Option<string>("--chart") { Description = "Where to write the chart (PNG); empty for none", DefaultValueFactory = _ => "docs/balance.png" };
        var markdown = new Option<string>("--markdown") { Description = "Also write the report as Markdown to this file" };
        var assets = new Option<string>("--assets") { Description = "Assets folder whose designer data is played (default: the repository's assets/ when found, else the built copy)" };
        var save = new Option<string>("--save") { Description = "Write every battle's figures as JSON (for --load)" };
        var load = new Option<string>("--load") { Description = "Report on figures saved by --save instead of playing" };
        // Takes its name from WorkerPool, so the flag is spelled the same on both sides.
        var worker = new Option<bool>(WorkerPool.WorkerFlag) { Hidden = true };
        var cmd = new Command("balance", "Bench players play the campaign and every level at every difficulty; prints the balance report and checks its goals")
        {
            seeds, tries, repeats, jobs, chart, markdown, assets, save, load, worker,
        };
        cmd.SetAction(r =>
        {
            var folder = r.GetValue(assets) ?? FindRepositoryAssets();
            // Has to happen before the worker branch, since both modes play from this folder. The
            // full path keeps it valid whatever the working directory is; when no folder is found,
            // the platform's own setting stays.
            if (folder != null) Homeguard.Engine.Platform.AssetsFolder = Path.GetFullPath(folder);
            if (r.GetValue(worker)) return WorkerPool.ServeWorker();
            return Run(r.GetValue(seeds), r.GetValue(tries), r.GetValue(repeats), r.GetValue(jobs), r.GetValue(chart) ?? "", r.GetValue(markdown), r.GetValue(save), r.GetValue(load));
        });
        return cmd;
    }

    /// <summary>The repository's assets folder above the working directory, so edited data is played without a build.</summary>
    private static string? FindRepositoryAssets()
    {
        // Climbs from the working directory to the root and takes the first match, so the command
        // also works from a subfolder of the repository.
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "data", "levels.json");
            // Asking for the solution file beside the folder keeps a copy of the assets in a build
            // output from being mistaken for the repository's.
            if (File.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Homeguard.sln"))) return Path.Combine(dir.FullName, "assets");
        }
        return null;
    }

    private static int Run(int seeds, int tries, int repeats, int jobs, string chart, string? markdown, string? save, string? load)
    {
        Homeguard.Content.FoundationContent.Install();
        BalanceData data;
        var clock = Stopwatch.StartNew();
        if (load != null)
        {
            // The options for seeds, tries, repeats and jobs have no effect here; the headings use
            // the numbers stored in the file. A file holding only the JSON value null ends in the
            // exception.
            data = JsonSerializer.Deserialize<BalanceData>(File.ReadAllText(load), WorkerPool.Json) ?? throw new InvalidOperationException("empty figures file");
        }
        else
        {
            // Progress goes to the error stream, so standard output carries only the report and
            // can be redirected.
            Console.Error.WriteLine("balance: " + seeds + " seeds on " + jobs + " workers, data from " + Homeguard.Engine.Platform.AssetsFolder);
            // Disposed at the end of this block, so the pool is gone before the report is built.
            using var pool = new WorkerPool(Math.Max(1, jobs), "--assets", Homeguard.Engine.Platform.AssetsFolder);
            data = new BalanceRun(pool, Math.Max(1, seeds), Math.Max(1, tries), repeats).Play();
            Console.Error.WriteLine("balance: " + data.Battles.Count + " battles in " + clock.Elapsed.TotalSeconds.ToString("0", CultureInfo.InvariantCulture) + " s");
        }
        // Written before failures are looked at, so the figures of a partly failed run are kept as
        // well.
        if (save != null) File.WriteAllText(save, JsonSerializer.Serialize(data, WorkerPool.Json));
        // A failed battle carries its message in R.Error instead of stopping the run. The report
        // is still produced, and the failure shows in the exit code.
        int errors = data.Battles.Count(b => b.R.Error.Length > 0);
        if (errors > 0)
            Console.Error.WriteLine("balance: " + errors + " battles failed, first: " + data.Battles.First(b => b.R.Error.Length > 0).R.Error);

        var report = new Report(data);
        var rows = report.LevelRows();
        Console.Out.WriteLine("Win rate % / home left % of the victories, per level (" + data.Seeds + " seeds, " + data.Repeats + " battles each)");
        Console.Out.Write(Report.Text(rows, false));
        Console.Out.Write(report.Summary(false));
        if (markdown != null)
        {
            // Uses the same rows as the terminal table, only formatted as Markdown.
            File.WriteAllText(markdown, "Win rate % / home left % of the victories, per level (" + data.Seeds + " seeds, " + data.Repeats + " battles each).\n\n" + Report.Text(rows, true) + "\n" + report.Summary(true));
            Console.Error.WriteLine("balance: report written to " + markdown);
        }
        // An empty path switches the chart off.
        if (chart.Length > 0)
        {
            BalanceChart.Write(report, data, chart);
            Console.Error.WriteLine("balance: chart written to " + chart + " (" + new FileInfo(chart).Length / 1024 + " KB)");
        }
        // Comes before the goals because figures with failed battles cannot settle them: a run
        // with one error returns 2 even if every goal seems met.
        if (errors > 0) return 2;
        return report.Goals().All(g => g.Met) ? 0 : 1;
    }
}
