using System.Numerics;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Battle;

/// <summary>Takes effects from the battle's pools and scatters them; tolerates a scene without a pool manager.</summary>
public static class EffectPool
{
    /// <summary>A free object of the pool, inactive; none when the battle has no such pool.</summary>
    public static Node? Take(TheEnumManager.POOLING_OBJECT _key) =>
        TheObjectPoolingManager.Instance?.GetObjectPooling(_key)?.GetObject();

    /// <summary>Takes an object, puts it at <paramref name="_pos"/> (depth follows the row) and activates it.</summary>
    public static Node? Show(TheEnumManager.POOLING_OBJECT _key, Vector2 _pos)
    {
        var n = Take(_key);
        if (n == null) return null;
        n.position = new Vector3(_pos.X, _pos.Y, _pos.Y);
        n.SetActive(true);
        return n;
    }

    /// <summary>A uniform random point of the unit disc.</summary>
    public static Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var v = new Vector2(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    /// <summary>A uniform random point of the unit ball.</summary>
    public static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var v = new Vector3(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f), Rng.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }
}
