using System.Numerics;
using Homeguard.Engine;

namespace Homeguard.Battle;

/// <summary>
/// Restarts an effect's clip every time the effect is taken from its pool, and gives it a random turn,
/// size and offset so that a row of identical blasts never looks stamped.
/// </summary>
public sealed class EffectAnimation : Behaviour
{
    public Animator? m_animator;
    public string strClip = "";

    /// <summary>Node turned to a random angle and size on each use (none: no turn).</summary>
    public Node? m_spin;

    /// <summary>Random size factor range of <see cref="m_spin"/> on each use.</summary>
    public float fMinScale = 1f, fMaxScale = 1f;

    /// <summary>Node shifted by a random offset within ±<see cref="vJitter"/> on each use (none: no shift).</summary>
    public Node? m_offset;
    public Vector2 vJitter;

    protected override void OnEnable()
    {
        if (m_spin != null)
        {
            m_spin.localRotation = Rng.Range(0f, 360f);
            float s = Rng.Range(fMinScale, fMaxScale);
            m_spin.localScale = new Vector3(s, s, 1f);
        }
        if (m_offset != null)
            m_offset.localPosition = new Vector3(Rng.Range(-vJitter.X, vJitter.X), Rng.Range(-vJitter.Y, vJitter.Y), m_offset.localPosition.Z);
        m_animator?.Play(strClip, 0f);
    }
}
