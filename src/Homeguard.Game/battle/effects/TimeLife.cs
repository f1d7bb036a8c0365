/*
 * Counts an effect down from fTimeLife each time it is enabled; at zero it either destroys the
 * node or parks and deactivates it, so the next enabling starts a full new count.
 */
using Homeguard.Engine;

namespace Homeguard.Battle;

/// <summary>Ends the life of an effect object a set time after it was enabled.</summary>
public sealed class TimeLife : Behaviour
{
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
        // Any type other than Destroy keeps the node alive for reuse.
        if (eType == TYPE.Destroy)
        {
            Destroy(_gameobject);
            return;
        }
        _gameobject.position = TheObjectPoolingManager.ParkedPosition;
        _gameobject.SetActive(false);
    }
}
