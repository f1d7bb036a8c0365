namespace Homeguard.Battle;

/// <summary>
/// The app-wide banner advertisement as the battle sees it: shown when a level starts, hidden when the
/// battle ends. The ads service installs the two actions when it exists; until then the calls only record
/// the wanted state.
/// </summary>
public static class BattleBanner
{
    public static Action? ShowAction;
    public static Action? HideAction;

    /// <summary>Whether the battle last asked for the banner to be shown.</summary>
    public static bool Wanted { get; private set; }

    public static void Show()
    {
        Wanted = true;
        ShowAction?.Invoke();
    }

    public static void Hide()
    {
        Wanted = false;
        HideAction?.Invoke();
    }

    /// <summary>Forgets the installed actions and the wanted state.</summary>
    public static void Reset()
    {
        ShowAction = null;
        HideAction = null;
        Wanted = false;
    }
}
