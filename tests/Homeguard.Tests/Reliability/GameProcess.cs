using System.Diagnostics;

namespace Homeguard.Tests.Reliability;

/// <summary>Starts the real game executable (built beside this test project) and collects what it printed.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>The game's entry assembly, from the same configuration as these tests.</summary>
    public static string GameDll
    {
        get
        {
            var here = AppContext.BaseDirectory;
            var sep = Path.DirectorySeparatorChar;
            var dll = Path.Combine(here.Replace(sep + "tests" + sep + "Homeguard.Tests" + sep, sep + "src" + sep + "Homeguard.Desktop" + sep), "Homeguard.dll");
            if (!File.Exists(dll)) throw new FileNotFoundException("the game is not built: " + dll);
            return dll;
        }
    }

    public static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } p && File.Exists(p) ? p : "dotnet";

    /// <summary>The program and arguments that run the game with these arguments.</summary>
    public static List<string> Command(params string[] args)
    {
        var list = new List<string> { DotnetHost, GameDll };
        list.AddRange(args);
        return list;
    }

    /// <summary>Runs a command to its end; fails the test if it does not end within the (generous) time.</summary>
    public static Result Run(IReadOnlyList<string> command, int timeoutSeconds = 180, string? workingDirectory = null,
                             IDictionary<string, string>? environment = null)
    {
        using var p = Start(command, workingDirectory, environment);
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            try { p.Kill(true); } catch (InvalidOperationException) { }
            throw new TimeoutException(string.Join(' ', command) + " did not end within " + timeoutSeconds + " s");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, output.Result, errors.Result);
    }

    public static Process Start(IReadOnlyList<string> command, string? workingDirectory = null, IDictionary<string, string>? environment = null)
    {
        var psi = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? Path.GetTempPath(),
        };
        for (int i = 1; i < command.Count; i++) psi.ArgumentList.Add(command[i]);
        // A display inherited from the desktop is not wanted: these runs are headless.
        psi.Environment.Remove("DISPLAY");
        if (environment != null) foreach (var kv in environment) psi.Environment[kv.Key] = kv.Value;
        return Process.Start(psi) ?? throw new InvalidOperationException("could not start " + command[0]);
    }

    /// <summary>The absolute path of a system tool, or null when it is not installed.</summary>
    public static string? Tool(string name) => Homeguard.Platform.ExecutableSearch.FindOnPath(name, Environment.GetEnvironmentVariable("PATH"));

    public static string NewFolder(string tag)
    {
        var dir = Path.Combine(Path.GetTempPath(), "homeguard-" + tag + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
