namespace Homeguard.Engine;

/// <summary>
/// The one reset point for world-wide state. <see cref="Reset"/> empties the engine's world, resources,
/// scene registrations and picture registry, then runs every reset the game registered for its own
/// app-wide state. Each <see cref="HeadlessHost"/> and the executable's start-up begin with it, so no
/// caller resets pieces by hand and nothing of one run leaks into the next.
/// </summary>
public static class HostState
{
    private static readonly List<(string Name, Action Reset)> Resets = new();

    /// <summary>Counts the resets; a host remembers the one it made to notice that a newer host replaced it.</summary>
    public static int Generation { get; private set; }

    /// <summary>Adds a reset of some app-wide state, run after the engine's own; registering a name again replaces it.</summary>
    public static void Register(string name, Action reset)
    {
        for (int i = 0; i < Resets.Count; i++)
        {
            if (Resets[i].Name != name) continue;
            Resets[i] = (name, reset);
            return;
        }
        Resets.Add((name, reset));
    }

    public static void Reset()
    {
        World.Reset();
        Resources.Clear();
        Scenes.ClearRegistrations();
        Sprites.Clear();
        foreach (var (_, reset) in Resets.ToArray()) reset();
        Generation++;
    }
}
