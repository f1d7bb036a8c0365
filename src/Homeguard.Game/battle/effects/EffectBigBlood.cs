/*
 * Scatters pooled blood splashes around a fixed centre, then destroys its own node. OnCreate
 * records the centre before OnStart launches the routine, so moving the node later does not move
 * the burst.
 */
using System.Collections;
using System.Numerics;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Battle;

/// <summary>The burst of blood a dying boss leaves: a handful of splashes around it, one every 0.2 s, then it is gone.</summary>
public sealed class EffectBigBlood : Behaviour
{
    public int NumberOfBlood = 6;
    public Vector2 vCurrentPos;
    public Vector2 vTempPos;
    private readonly WaitSeconds _time = new(0.2f);
    private Node? _blood;

    protected override void OnCreate()
    {
        var p = node.position;
        vCurrentPos = new Vector2(p.X, p.Y);
    }

    protected override void OnStart() => StartRoutine(Effect(NumberOfBlood));

    private IEnumerator Effect(int _number)
    {
        for (int i = 0; i < _number; i++)
        {
            _blood = EffectPool.Take(TheEnumManager.POOLING_OBJECT.zombie_blood_exploison);
            // A round without a splash is skipped with no wait, so a battle lacking this pool goes
            // straight on to Destroy.
            if (_blood == null) continue;
            vTempPos = vCurrentPos + EffectPool.InsideUnitCircle() * 2f;
            _blood.position = new Vector3(vTempPos.X, vTempPos.Y, vTempPos.Y);
            _blood.SetActive(true);
            TheSoundManager.Instance?.ZombieExplosion();
            // The wait also follows the last splash, so six splashes keep the node for about 1.2
            // s.
            yield return _time;
        }
        Destroy(node);
    }
}
