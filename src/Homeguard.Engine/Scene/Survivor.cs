namespace Homeguard.Engine;

/// <summary>
/// The one idiom for an app-wide manager that outlives scene loads. Every scene builds its own copy; the
/// first copy claims the slot, moves its node to the top of the world and survives; a later copy finds that
/// one running and removes itself.
/// </summary>
public static class Survivor
{
    /// <summary>
    /// Claims <paramref name="slot"/> for <paramref name="self"/> (call it first thing in the creation hook).
    /// False when another copy is running: this copy's node is destroyed and the hook should return.
    /// </summary>
    public static bool Claim<T>(ref T? slot, T self) where T : Component
    {
        if (slot != null && slot != self && IsRunning(slot))
        {
            Node.Destroy(self.node);
            return false;
        }
        slot = self;
        // Only the manager's node outlives the scene, not whatever scene object it was built under.
        if (self.node.Parent != null) self.node.SetParent(null, true);
        self.node.MarkSurvivesSceneLoad();
        return true;
    }

    /// <summary>Gives the slot up when its holder goes (call it in the destruction hook).</summary>
    public static void Release<T>(ref T? slot, T self) where T : Component
    {
        if (slot == self) slot = null;
    }

    /// <summary>Whether a claimed manager is still alive.</summary>
    public static bool IsRunning<T>(T? held) where T : Component => held != null && !held.node.IsDestroyed;
}
