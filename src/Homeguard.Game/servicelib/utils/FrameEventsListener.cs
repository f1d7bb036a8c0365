using Homeguard.Engine;

namespace QuillmarshLib.Utils;

/// <summary>
/// Raises <see cref="OnUpdated"/> every frame, for static services that have no object of their own (the
/// engine's frame hook already takes the name OnUpdate).
/// </summary>
public class FrameEventsListener : Behaviour
{
    public event Action? OnUpdated;

    /// <summary>A listener on a new object of that name that survives scene loads.</summary>
    public static FrameEventsListener Create(string name)
    {
        var node = new Node(name);
        node.MarkSurvivesSceneLoad();
        return node.AddComponent<FrameEventsListener>();
    }

    protected override void OnUpdate() => OnUpdated?.Invoke();
}
