using System.Numerics;
using Homeguard.Engine;

namespace Homeguard.Battle;

/// <summary>
/// A broken hat or shield that hops off the zombie, tumbles, falls and fades, then goes back to its pool.
/// </summary>
public class RemoveItem : Behaviour
{
    public SpriteRenderer? sprItems;

    /// <summary>Seconds the piece stays in view.</summary>
    public float fLifeTime = 0.9f;

    private float _age;
    private Vector2 _velocity;
    private float _spin;

    public void SetItem(Sprite? _sprite)
    {
        if (sprItems != null) sprItems.sprite = _sprite;
    }

    protected override void OnEnable()
    {
        _age = 0f;
        _velocity = new Vector2(Rng.Range(0.8f, 1.8f), Rng.Range(2.6f, 3.6f));
        _spin = Rng.Range(-540f, -300f);
        node.localRotation = 0f;
        if (sprItems != null) sprItems.color = new Color(1f, 1f, 1f, 1f);
    }

    protected override void OnUpdate()
    {
        float dt = Time.deltaTime;
        _age += dt;
        _velocity.Y -= 9.0f * dt;
        var p = node.position;
        node.position = new Vector3(p.X + _velocity.X * dt, p.Y + _velocity.Y * dt, p.Z);
        node.localRotation += _spin * dt;
        if (sprItems != null)
        {
            float fade = _age < fLifeTime * 0.6f ? 1f : Mathf.Clamp01(1f - (_age - fLifeTime * 0.6f) / (fLifeTime * 0.4f));
            sprItems.color = new Color(1f, 1f, 1f, fade);
        }
        if (_age >= fLifeTime)
        {
            node.position = Zombie.ParkedPosition;
            node.SetActive(false);
        }
    }
}
