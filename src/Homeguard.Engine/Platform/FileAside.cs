using System.Globalization;

namespace Homeguard.Engine;

/// <summary>
/// Moves a file out of the way without losing it: the file keeps its name with a tag and the time added
/// ("settings.json.corrupt-20261223T101500"), and a name already taken gets "-1", "-2", … so nothing is
/// ever overwritten.
/// </summary>
public static class FileAside
{
    /// <summary>Renames <paramref name="path"/> beside itself and returns the new path.</summary>
    public static string Move(string path, string tag)
    {
        var stamp = Clock.Now.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
        var first = path + "." + tag + "-" + stamp;
        var target = first;
        for (int n = 1; SafeFile.Exists(target); n++) target = first + "-" + n.ToString(CultureInfo.InvariantCulture);
        File.Move(path, target, false);
        return target;
    }
}
