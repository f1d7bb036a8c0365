using System.Numerics;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Battle;

/// <summary>A thrown support in flight: spins along its arc and, where it lands, sets off its effect.</summary>
public class ItemOfSupport : Behaviour
{
    public TheEnumManager.SUPPORT eSupport;
    /// <summary>Progress along the arc per second of game time.</summary>
    public float fSpeed = 1.5f;
    /// <summary>How high the arc rises above the middle of its ends.</summary>
    public float fHigh = 2.0f;
    public Node? m_tranform;
    public Node? m_gameobject;
    public Bezier m_bezier = new();
    public float _time;
    public bool _allowMove;
    public Vector2 vCurrentPos;
    public Vector2 vFrom;
    public Vector2 vTo;
    public Vector3 vEuler;

    protected override void OnCreate()
    {
        m_tranform = node;
        m_gameobject = node;
    }

    public void SetMove(Vector2 _from, Vector2 _to)
    {
        vFrom = _from;
        vTo = _to;
        _time = 0f;
        _allowMove = true;
    }

    protected override void OnUpdate()
    {
        if (!_allowMove) return;
        vEuler.Z -= 5f;
        _time += Time.deltaTime * fSpeed;
        vCurrentPos = m_bezier.GetBezier(vFrom, vTo, fHigh, _time);
        node.position = new Vector3(vCurrentPos.X, vCurrentPos.Y, 0f);
        node.rotation = vEuler.Z;
        if (_time < 1f) return;
        _allowMove = false;
        TheEventManager.PostEvent_OnSupportCompleted(eSupport, vCurrentPos);
        node.SetActive(false);
    }

    protected override void OnDisable()
    {
        node.position = Bullet.Parked;
    }
}
