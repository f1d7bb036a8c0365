using Homeguard.Engine;

namespace QuillmarshLib.Scripts.Utils;

public static class UiUtils
{
    /// <summary>Whether some UI element that takes presses lies under the pointer now.</summary>
    public static bool IsPointerOverUi() => UiEvents.HitTest(Screen.ScreenToCanvas(Input.mousePosition)) != null;
}
