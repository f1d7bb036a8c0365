namespace Homeguard.Battle;

/// <summary>
/// The tutorial's input gate for battle buttons: while a tutorial runs it may refuse taps that are not the
/// step it is teaching. No tutorial means every tap is allowed.
/// </summary>
public static class BattleTutorialGate
{
    public static Func<bool>? IsCheckRightInput;

    public static bool Allows() => IsCheckRightInput == null || IsCheckRightInput();
}
