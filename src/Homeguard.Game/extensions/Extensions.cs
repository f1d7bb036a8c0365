using System.Drawing;
using System.Globalization;
using System.Numerics;
using Homeguard.Engine;

namespace Game.Scripts.Extensions;

/// <summary>Odd jobs: copying a placement, random points and chances, rounding and number texts.</summary>
public static class Extensions
{
    /// <summary>Gives <paramref name="to"/> the world position, world rotation and local scale of <paramref name="from"/> (and its parent first, when asked).</summary>
    public static void SetValues(this Node to, Node from, bool setParent)
    {
        if (setParent) to.SetParent(from.Parent);
        to.position = from.position;
        to.rotation = from.rotation;
        to.localScale = from.localScale;
    }

    public static Vector2 GetRandomPoint(this RectangleF rect) =>
        new(Rng.Range(rect.Left, rect.Right), Rng.Range(rect.Top, rect.Bottom));

    /// <summary>Rounds half to even at <paramref name="mult"/> steps per unit and writes it in the invariant number form.</summary>
    public static string RoundFormat(this float val, float mult) => RoundMult(val, mult).ToString(CultureInfo.InvariantCulture);

    public static float RoundMult(this float val, float mult) => MathF.Round(val * mult, MidpointRounding.ToEven) / mult;

    /// <summary>The number's text cut to <paramref name="length"/> characters, then padded on the left with zeros.</summary>
    public static string TimeFormat(this float time, int length)
    {
        var text = time.ToString(CultureInfo.InvariantCulture);
        if (text.Length > length) text = text[..length];
        return text.PadLeft(length, '0');
    }

    public static bool RandomChance(this float val) => val >= Rng.Range(0f, 1f);

    public static float Difference(this float val, float to) => MathF.Abs(val - to);

    /// <summary>Whether a world point lies strictly inside the box, measured in the box's own space.</summary>
    public static bool ContainsPoint(this BoxCollider2D box, Vector3 point)
    {
        var local = box.node.WorldTransform.Inverse().Apply(new Vector2(point.X, point.Y)) - box.offset;
        return MathF.Abs(local.X) < box.size.X * 0.5f && MathF.Abs(local.Y) < box.size.Y * 0.5f;
    }
}
