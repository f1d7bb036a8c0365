using Homeguard.Engine;

namespace QuillmarshLib.Ui;

/// <summary>A UI area that catches presses and draws nothing (the renderer draws only pictures and texts).</summary>
public sealed class EmptyGraphic : UiGraphic
{
}
