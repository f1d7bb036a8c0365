/*
 * Flies a rocket along a list of waypoints and raises the bullet-completed event at the last one.
 * Setup loads the path and must come before movement; each OnUpdate then puffs smoke, takes one
 * step and, on reaching a waypoint, picks the next and turns once towards it. Movement and smoke
 * run only at a time scale of exactly 1 while the game status is playing.
 */
using System.Numerics;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Battle;

/// <summary>
/// The bazooka's rocket: follows its own copy of a path half a unit per frame, turning towards each next
/// waypoint by at most 30 degrees, puffs smoke, and reports its hit at the path's end.
/// </summary>
public class BulletBazoka : Behaviour
{
    public const float StepPerFrame = 0.5f;
    public const float MaxTurn = 30f;
    public const float SmokeEvery = 0.03f;

    public int iDamage;
    public Vector2 moveDirection;
    public Node? m_gameobject;
    public Node? m_tranform;
    public readonly List<Vector2> PATH = new();
    public int iTotalPoinOnPath;
    public int iIndexOfPath;
    public bool bAllowMove;
    public float fRange;
    public Vector2 vCurrentPos;
    public Vector2 vTargetPos;
    /// <summary>The heading the rocket turns towards, degrees.</summary>
    public float m_quaGoalDirection;
    public float angle;
    public Node? _smock;
    /// <summary>
    /// Seconds left until the next puff; Setup does not reset it.
    /// </summary>
    public float _time = SmokeEvery;

    protected override void OnCreate()
    {
        m_gameobject = node;
        m_tranform = node;
    }

    public void Setup(List<Vector2> _list, float _range, int _damage)
    {
        // Copied so that the caller can change or reuse its own list during the flight.
        CopyList(_list, PATH);
        iTotalPoinOnPath = PATH.Count;
        iDamage = _damage;
        iIndexOfPath = 0;
        // Position and target both start on the first waypoint, so the first update arrives at
        // once and aims at the second. A path of one point reports its hit in that update, and an
        // empty path does so at the origin.
        vCurrentPos = vTargetPos = PATH.Count > 0 ? PATH[0] : Vector2.Zero;
        node.position = new Vector3(vCurrentPos.X, vCurrentPos.Y, 0f);
        fRange = _range;
        bAllowMove = true;
    }

    public static void CopyList(List<Vector2> _from, List<Vector2> _to)
    {
        _to.Clear();
        for (int i = 0; i < _from.Count; i++) _to.Add(_from[i]);
    }

    protected override void OnUpdate()
    {
        if (Time.timeScale != 1f || !bAllowMove) return;
        var main = MainCode_Gameplay.Instance;
        if (main == null || main.eGameStatus != MainCode_Gameplay.GAME_STATUS.playing) return;
        Smock();
        // The step is per frame, not per second, and what is left of it at a waypoint is dropped.
        // A gap of 0.7 units takes two frames, 0.5 and then 0.2.
        vCurrentPos = Mathf.MoveTowards(vCurrentPos, vTargetPos, StepPerFrame);
        node.position = new Vector3(vCurrentPos.X, vCurrentPos.Y, 0f);
        if (Vector2.DistanceSquared(vCurrentPos, vTargetPos) >= 1e-10f) return;
        iIndexOfPath += 1;
        if (iIndexOfPath >= iTotalPoinOnPath)
        {
            bAllowMove = false;
            TheEventManager.PostEvent_OnBulletCompleted(TheEnumManager.WEAPON.bazoka, vCurrentPos, fRange, iDamage);
            node.SetActive(false);
            return;
        }
        vTargetPos = PATH[iIndexOfPath];
        Rotation(vTargetPos);
    }

    /// <summary>Turns the rocket towards a target by at most 30 degrees.</summary>
    public void Rotation(Vector2 _targetpos)
    {
        moveDirection = _targetpos - vCurrentPos;
        angle = MathF.Atan2(moveDirection.Y, moveDirection.X) * Mathf.Rad2Deg;
        m_quaGoalDirection = angle;
        float current = node.rotation;
        float remaining = DeltaAngle(current, m_quaGoalDirection);
        // A nearly aligned rocket is set exactly on the goal heading, leaving no tiny remainder.
        if (MathF.Abs(remaining) < 1e-4f)
        {
            node.rotation = m_quaGoalDirection;
            return;
        }
        // Fraction of the remaining turn allowed now. From 0 towards 90 degrees it is 30 / 90, so
        // the rocket turns to 30; a remainder of 20 gives 1 and is turned in full.
        float t = MathF.Min(1f, MaxTurn / MathF.Abs(remaining));
        node.rotation = current + remaining * t;
    }

    /// <summary>Signed shortest turn from one heading to another, in (−180, 180].</summary>
    public static float DeltaAngle(float from, float to)
    {
        // The remainder keeps its sign in C#, so both ends need correcting. From 170 to -170 the
        // difference is -340, which becomes a turn of 20.
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }

    public void Smock()
    {
        // With frames of 1/60 second, two updates use up the 0.03 seconds and the third puffs.
        if (_time > 0f)
        {
            _time -= Time.deltaTime;
            return;
        }
        _smock = TheObjectPoolingManager.Instance?.GetObjectPooling(TheEnumManager.POOLING_OBJECT.smock_of_bazoka)?.GetObject();
        if (_smock != null)
        {
            _smock.position = new Vector3(vCurrentPos.X, vCurrentPos.Y, 0f);
            _smock.SetActive(true);
        }
        // Restarted even when the pool gave nothing, so the next try waits the full interval.
        _time = SmokeEvery;
    }

    protected override void OnDisable()
    {
        node.position = Bullet.Parked;
    }
}
