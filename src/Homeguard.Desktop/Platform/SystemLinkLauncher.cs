using System.Diagnostics;
using Homeguard.Engine;
using Homeguard.Platform;

namespace Homeguard.Desktop.Platform;

/// <summary>
/// Opens an accepted link with the desktop's opener (xdg-open; open on macOS). The link is passed as
/// one argument to a fixed program: no shell, and never as the program to run. The opener is looked up in
/// PATH's absolute folders only, never in the folder the game was started from.
/// </summary>
internal sealed class SystemLinkLauncher : ILinkLauncher
{
    public void Launch(string url)
    {
        var opener = OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";
        var program = ExecutableSearch.FindOnPath(opener, Environment.GetEnvironmentVariable("PATH"))
                      ?? throw new InvalidOperationException("no " + opener + " in the system's program folders");
        var psi = new ProcessStartInfo
        {
            FileName = program,
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        psi.ArgumentList.Add(url);
        var process = Process.Start(psi) ?? throw new InvalidOperationException(psi.FileName + " did not start");
        process.EnableRaisingEvents = true;
        // Drain the opener's output so it never blocks, and report a failing exit on the frame thread.
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var name = psi.FileName;
        process.Exited += (_, _) =>
        {
            int code;
            try { code = process.ExitCode; }
            catch (InvalidOperationException) { code = 0; }
            process.Dispose();
            if (code != 0) MainThread.Post(() => GuardedLinkOpener.ReportFailure(url, name + " exited with code " + code));
        };
    }
}
