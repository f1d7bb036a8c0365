using System.Numerics;
using Homeguard.Engine;

namespace Homeguard.Battle;

/// <summary>Shakes the battle camera: a stronger level shakes longer. A new shake replaces what is left of the last.</summary>
public sealed class EffectCamera : Behaviour
{
    public enum LEVEL
    {
        level_1 = 0,
        level_2 = 1,
        level_3 = 2,
        level_4 = 3,
        level_5 = 4,
        level_6 = 5,
    }

    public static EffectCamera? Instance { get; private set; }

    public bool bAllowshaking;
    public Node m_tranform = null!;
    public Vector3 vOriginalPos;
    public float shakeDuration;
    public float shakeAmount = 0.1f;
    public float decreaseFactor = 0.5f;

    protected override void OnCreate()
    {
        m_tranform = node;
        Instance ??= this;
    }

    protected override void OnEnable()
    {
        Instance ??= this;
        vOriginalPos = m_tranform.localPosition;
    }

    protected override void OnDisable()
    {
        if (bAllowshaking) m_tranform.localPosition = vOriginalPos;
        bAllowshaking = false;
        shakeDuration = 0f;
        if (Instance == this) Instance = null;
    }

    public void ShakingCamera(LEVEL _level)
    {
        // level_1 gives 0.03 and level_6 gives 0.18; with decreaseFactor at 0.5 they run down in
        // about 0.06 s and 0.36 s.
        shakeDuration = ((int)_level + 1) * 0.03f;
        bAllowshaking = true;
    }

    protected override void OnUpdate()
    {
        if (!bAllowshaking) return;
        // A paused battle holds the camera where it is; the shake goes on when time does.
        if (Time.deltaTime <= 0f) return;
        if (shakeDuration > 0f)
        {
            m_tranform.localPosition = vOriginalPos + EffectPool.InsideUnitSphere() * shakeAmount;
            shakeDuration -= Time.deltaTime * decreaseFactor;
        }
        else
        {
            shakeDuration = 0f;
            m_tranform.localPosition = vOriginalPos;
            bAllowshaking = false;
        }
    }
}
