using System.Numerics;

namespace Homeguard.Battle;

/// <summary>
/// The quadratic arc used by thrown supports and lobbed boss shots: it rises <c>_high</c> units above the
/// midpoint of its ends. Keeps its last result and control point so callers can read them back.
/// </summary>
public sealed class Bezier
{
    /// <summary>The last point computed.</summary>
    public Vector2 vBezier;

    /// <summary>The control point of the last arc.</summary>
    public Vector2 vTemp;

    /// <summary>1 − t of the last call.</summary>
    public float _detal;

    /// <summary>Point of the arc from <paramref name="_from"/> to <paramref name="_to"/> at <paramref name="_time"/> (not clamped).</summary>
    public Vector2 GetBezier(Vector2 _from, Vector2 _to, float _high, float _time)
    {
        vTemp = new Vector2((_from.X + _to.X) * 0.5f, (_from.Y + _to.Y) * 0.5f + _high);
        _detal = 1f - _time;
        vBezier = _from * (_detal * _detal) + vTemp * (2f * _time * _detal) + _to * (_time * _time);
        return vBezier;
    }
}
