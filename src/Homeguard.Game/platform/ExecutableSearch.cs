namespace Homeguard.Platform;

/// <summary>
/// Finds a program the way a careful shell would for a fixed tool: only in the absolute folders of PATH.
/// Empty and relative entries (".", "bin") are skipped, so a program of that name in the folder the game
/// was started from is never the one run.
/// </summary>
public static class ExecutableSearch
{
    /// <summary>The absolute path of the first executable regular file named <paramref name="name"/>, or null.</summary>
    public static string? FindOnPath(string name, string? pathVariable)
    {
        if (string.IsNullOrEmpty(pathVariable) || name.Contains('/') || name.Contains(Path.DirectorySeparatorChar)) return null;
        foreach (var dir in pathVariable.Split(Path.PathSeparator))
        {
            if (dir.Length == 0 || !Path.IsPathFullyQualified(dir)) continue;
            var candidate = Path.Combine(dir, name);
            if (IsExecutableFile(candidate)) return candidate;
        }
        return null;
    }

    private static bool IsExecutableFile(string path)
    {
        try
        {
            if (!File.Exists(path)) return false;
            if (OperatingSystem.IsWindows()) return true;
            const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
            return (File.GetUnixFileMode(path) & anyExecute) != 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
