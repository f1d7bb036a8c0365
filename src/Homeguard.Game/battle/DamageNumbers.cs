using Homeguard.Engine;

namespace Homeguard.Battle;

/// <summary>Puts a damage value on a floating number taken from the pool.</summary>
public static class DamageNumbers
{
    public static void Show(Node number, int value)
    {
        var text = number.GetComponentInChildren<TextRenderer>(true);
        if (text != null) text.text = "-" + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
