using Homeguard.Engine;

namespace Homeguard.Battle;

/// <summary>A pooled stand-in that goes back to its pool a moment after it was shown.</summary>
public class SelfDeactivate : Behaviour
{
    public float fLifeTime = 0.5f;
    private float _age;

    protected override void OnEnable() => _age = 0f;

    protected override void OnUpdate()
    {
        _age += Time.deltaTime;
        if (_age < fLifeTime) return;
        node.position = TheObjectPoolingManager.ParkedPosition;
        node.SetActive(false);
    }
}
