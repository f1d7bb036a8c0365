using Homeguard.Engine;

namespace Homeguard.Battle;

/// <summary>Puts a damage value on a floating number taken from the pool.</summary>
public static class DamageNumbers
{
    public static void Show(Node number, int value)
    {
        var text = number.GetComponent<TextValue>();
        if (text != null)
        {
            text.SetValue(value);
            return;
        }
        // A plain placeholder number (no animated template yet): write the text directly.
        var mesh = number.GetComponentInChildren<TextRenderer>(true);
        if (mesh != null) mesh.text = "-" + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
