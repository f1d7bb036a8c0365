using System.Numerics;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Battle;

/// <summary>The smoke trail of boss projectiles: a puff from the rocket-smoke pool every 0.03 s of flight.</summary>
internal static class BossShotSmoke
{
    public static void Trail(ref float _time, Vector2 _at)
    {
        if (_time > 0f)
        {
            _time -= Time.deltaTime;
            return;
        }
        var puff = EffectPool.Take(TheEnumManager.POOLING_OBJECT.smock_of_bazoka);
        if (puff != null)
        {
            puff.position = new Vector3(_at.X, _at.Y, 0f);
            puff.SetActive(true);
        }
        _time = 0.03f;
    }

    /// <summary>The blast where a boss projectile comes down.</summary>
    public static void Blast(Vector2 _at)
    {
        EffectPool.Show(TheEnumManager.POOLING_OBJECT.main_exploison, _at);
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.sfx_explosion_grenade);
    }
}
