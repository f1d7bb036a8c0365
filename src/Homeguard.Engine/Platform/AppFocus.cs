namespace Homeguard.Engine;

/// <summary>
/// Whether the app's window has the user's attention. The host reports each change; the game hears the app
/// going to the background and coming back through <see cref="Changed"/>.
/// </summary>
public static class AppFocus
{
    /// <summary>True while the window has the focus (a headless run always has it unless a test says otherwise).</summary>
    public static bool HasFocus { get; private set; } = true;

    /// <summary>Raised with the new state whenever it changes.</summary>
    public static event Action<bool>? Changed;

    public static void Set(bool focused)
    {
        if (focused == HasFocus) return;
        HasFocus = focused;
        Changed?.Invoke(focused);
    }

    /// <summary>Back to focused with no listeners (a new host).</summary>
    public static void Reset()
    {
        HasFocus = true;
        Changed = null;
    }
}
