using System.Numerics;
using Homeguard.Engine;

namespace Homeguard.Battle;

/// <summary>Ends the life of an effect object a set time after it was enabled.</summary>
public sealed class TimeLife : Behaviour
{
    /// <summary>Where pooled objects wait while they are free.</summary>
    public static readonly Vector3 ParkingPosition = new(100f, 100f, 0f);

    public TYPE eType = TYPE.Active;
    public float fTimeLife = 1f;
    public float fCountTime;
    private Node _gameobject = null!;

    protected override void OnCreate() => _gameobject = node;

    protected override void OnEnable() => fCountTime = fTimeLife;

    protected override void OnUpdate()
    {
        fCountTime -= Time.deltaTime;
        if (fCountTime > 0f) return;
        fCountTime = fTimeLife;
        if (eType == TYPE.Destroy)
        {
            Destroy(_gameobject);
            return;
        }
        _gameobject.position = ParkingPosition;
        _gameobject.SetActive(false);
    }
}
