using Homeguard.Engine;

namespace Homeguard.Battle;

/// <summary>The floating damage number: "-" and the damage, rising and fading (the template animates it).</summary>
public sealed class TextValue : Behaviour
{
    public TextRenderer? m_TextMesh;

    // Texts of the common small numbers, built once, so a hit does not format a string each time.
    private static readonly string[] Cached = BuildCache(1000);

    public void SetValue(int _value)
    {
        if (m_TextMesh == null) return;
        m_TextMesh.text = _value >= 0 && _value < Cached.Length ? Cached[_value] : "-" + _value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static string[] BuildCache(int n)
    {
        var a = new string[n];
        for (int i = 0; i < n; i++) a[i] = "-" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return a;
    }
}
