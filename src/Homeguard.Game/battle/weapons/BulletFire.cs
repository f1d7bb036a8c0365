using System.Numerics;
using Homeguard.Engine;

namespace Homeguard.Battle;

/// <summary>The flame blob on a fire bullet: grows and turns every frame while the battle runs at full speed.</summary>
public class BulletFire : Behaviour
{
    public Node? m_tranform;
    /// <summary>Growth per frame.</summary>
    public Vector3 _scale = Vector3.One;
    /// <summary>Turn per frame, degrees.</summary>
    public float _angle = -8f;
    public Vector3 _euler;

    protected override void OnCreate()
    {
        m_tranform = node;
        _scale *= 0.05f;
    }

    protected override void OnEnable()
    {
        node.localScale = Vector3.One;
    }

    protected override void OnUpdate()
    {
        if (Time.timeScale != 1f) return;
        var main = MainCode_Gameplay.Instance;
        if (main == null || main.eGameStatus != MainCode_Gameplay.GAME_STATUS.playing) return;
        node.localScale += _scale;
        _euler.Z += _angle;
        node.localRotation = _euler.Z;
    }
}
