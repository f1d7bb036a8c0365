/*
 * Reports the outcome of one render run of the game as many separate tests. The first test to read
 * RenderRun.Instance starts the game under xvfb-run; the run draws everything and writes
 * report.json, and each test then picks its own result from the list. RenderTheory skips the tests
 * where the virtual display programs are missing, and a run that broke down as a whole is carried
 * in Failure, so each test that reads it fails with the same explanation.
 */
using System.Diagnostics;
using System.Text.Json;
using Homeguard.Desktop.Shots;

namespace Homeguard.Tests.Render;

/// <summary>
/// Every shot of the shot table drawn by the real renderer under a virtual display, at both sizes, in one
/// run of the game executable: texts show their colour, nothing logs an error, and each frame matches its
/// reviewed reference picture (tools/update-pictures.sh rewrites them; see docs/running.md).
/// </summary>
public class RenderCheckTests
{
    /// <summary>
    /// One test case for each shot at each size. The size text, such as 800x600 for a width of 800
    /// and a height of 600, must match the Size in the report, as the test looks its result up by
    /// it.
    /// </summary>
    public static IEnumerable<object[]> Shots()
    {
        foreach (var shot in ShotTable.All)
            foreach (var (w, h) in ShotRunner.Sizes)
                yield return new object[] { shot.Name, w + "x" + h };
    }

    [RenderTheory]
    [MemberData(nameof(Shots))]
    public void Shot_is_drawn_as_reviewed(string shot, string size)
    {
        var run = RenderRun.Instance.Value;
        Assert.True(run.Failure == null, run.Failure);
        // A missing result fails below with the run's output; a shot reported twice at one size
        // makes SingleOrDefault throw.
        var result = run.Results.SingleOrDefault(r => r.Shot == shot && r.Size == size);
        Assert.True(result != null, "the render run drew no " + shot + " at " + size + "\n" + run.Output);
        Assert.True(result!.Problems.Count == 0, shot + " at " + size + ":\n  " + string.Join("\n  ", result.Problems) + "\n(pictures in " + run.Folder + ")");
    }

    [RenderTheory]
    [InlineData(ShotRunner.CornerColoursCheck)]
    public void Renderer_check_holds(string check)
    {
        var run = RenderRun.Instance.Value;
        Assert.True(run.Failure == null, run.Failure);
        // Looked up by name alone, so the report may hold only one entry for the check, whatever
        // its size.
        var result = run.Results.SingleOrDefault(r => r.Shot == check);
        Assert.True(result != null, "the render run made no " + check + " check\n" + run.Output);
        Assert.True(result!.Problems.Count == 0, check + ":\n  " + string.Join("\n  ", result.Problems));
    }
}

/// <summary>Runs the game's render checks once for all shots and keeps its report.</summary>
internal sealed class RenderRun
{
    /// <summary>
    /// Lazy runs Start once, even when tests ask from several threads, and the others wait for it.
    /// An exception from Start is kept and thrown again at each later read.
    /// </summary>
    public static readonly Lazy<RenderRun> Instance = new(Start);

    public List<ShotRunner.Result> Results { get; private init; } = new();
    public string? Failure { get; private init; }
    public string Output { get; private init; } = "";
    public string Folder { get; private init; } = "";

    private static RenderRun Start()
    {
        var folder = Path.Combine(Path.GetTempPath(), "homeguard-render-" + Guid.NewGuid().ToString("N")[..8]);
        var game = Path.Combine(AppContext.BaseDirectory, "Homeguard.dll");
        var psi = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // With -a, xvfb-run picks a free display number, and -s passes the next argument to the X
        // server. Each item is added as an argument of its own, so the server options and paths
        // with spaces need no quoting.
        foreach (var a in new[] { "-a", "-s", "-screen 0 1920x1080x24 -noreset", DotnetHost(), game, "--render-checks", folder, "--repo", RepoRoot() })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both streams are read while the game runs; otherwise a full pipe would block the game
        // and the wait would run out.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(300_000))
        {
            // Kills the whole tree, since xvfb-run has the X server and the game as child
            // processes.
            p.Kill(true);
            return new RenderRun { Failure = "the render run did not finish within 5 minutes", Folder = folder };
        }
        string output = stdout.Result + stderr.Result;
        var report = Path.Combine(folder, "report.json");
        // The report, not the exit code, decides whether the run counts; the code is only quoted
        // when the report is missing.
        if (!File.Exists(report))
            return new RenderRun { Failure = "the render run wrote no report (exit " + p.ExitCode + "):\n" + output, Folder = folder, Output = output };
        var results = JsonSerializer.Deserialize<List<ShotRunner.Result>>(File.ReadAllText(report)) ?? new();
        // The folder only matters when something failed (it holds the drawn and difference pictures).
        if (results.Count > 0 && results.All(r => r.Problems.Count == 0))
        {
            try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        return new RenderRun { Results = results, Output = output, Folder = folder };
    }

    /// <summary>
    /// An unset or empty variable falls back to the dotnet found on the PATH.
    /// </summary>
    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private static string RepoRoot()
    {
        // Climbs from the test's output folder to the first parent holding the solution file; d
        // becomes null above the root and ends the search.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Homeguard.sln"))) return d.FullName;
        throw new InvalidOperationException("the repository (Homeguard.sln) was not found above " + AppContext.BaseDirectory);
    }
}

/// <summary>A theory that is skipped, with the reason, where no virtual display can be started.</summary>
public sealed class RenderTheoryAttribute : TheoryAttribute
{
    public RenderTheoryAttribute()
    {
        // Both are needed: xvfb-run is the script that starts the display, Xvfb the server it
        // runs.
        if (!OnPath("xvfb-run") || !OnPath("Xvfb"))
            Skip = "Xvfb (xvfb-run) is not installed: the render checks need a virtual display (Debian: apt-get install xvfb xauth)";
    }

    /// <summary>
    /// Empty PATH entries are skipped, and a file of that name is enough; its execute bit is not
    /// looked at.
    /// </summary>
    private static bool OnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, program))) return true;
        return false;
    }
}
