namespace Homeguard.Screens;

/// <summary>Level numbers as text, made once so that page changes build no strings.</summary>
internal static class LevelNumbers
{
    private static readonly string[] Cache = Build(200);

    private static string[] Build(int n)
    {
        var a = new string[n];
        for (int i = 0; i < n; i++) a[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return a;
    }

    public static string Text(int value) =>
        value >= 0 && value < Cache.Length ? Cache[value] : value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
