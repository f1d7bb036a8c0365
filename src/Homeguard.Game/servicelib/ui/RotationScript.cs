using System.Numerics;
using Homeguard.Engine;

namespace QuillmarshLib.Ui;

/// <summary>
/// Turns its targets at a steady speed (degrees per second). The field is seen flat, so only the turn about
/// the viewing axis (z) shows.
/// </summary>
public class RotationScript : Behaviour
{
    public Vector3 _speed = new(0f, 0f, 30f);
    public bool _unscaledDeltaTime;
    public List<Node> _targets = new();

    protected override void OnCreate()
    {
        if (_targets.Count == 0) _targets.Add(node);
    }

    protected override void OnUpdate()
    {
        float dt = _unscaledDeltaTime ? Time.unscaledDeltaTime : Time.deltaTime;
        for (int i = 0; i < _targets.Count; i++) _targets[i].localRotation += dt * _speed.Z;
    }
}
