using System.Numerics;
using Homeguard.Engine;

namespace QuillmarshLib.Scripts.Utils;

/// <summary>Raises <see cref="OnClick"/> when its UI element is clicked (pressed and released on it).</summary>
public class TouchEventsListener : Component, IPointerHandler
{
    public event Action? OnClick;

    public bool Interactable => isActiveAndEnabled;

    public void PointerDown(Vector2 canvas) { }

    public void PointerDrag(Vector2 canvas) { }

    public void PointerUp(Vector2 canvas, bool over)
    {
        if (over) OnClick?.Invoke();
    }

    public void PointerCancel() { }
}
