namespace Homeguard.Tests.Foundation;

/// <summary>
/// A fact that needs the openssl command line: reported Skipped, with the reason, on a machine without it,
/// so a missing tool never shows up as a pass.
/// </summary>
public sealed class OpensslFactAttribute : FactAttribute
{
    public OpensslFactAttribute()
    {
        if (Path == null) Skip = "openssl is not installed (not on PATH); the save-file interop check cannot run";
    }

    /// <summary>The openssl executable found on PATH, or null.</summary>
    public static string? Path { get; } = Find();

    private static string? Find()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(System.IO.Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var p = System.IO.Path.Combine(dir, "openssl");
            if (File.Exists(p)) return p;
        }
        return null;
    }
}
