/*
 * Holds a label's text, font, alignment and outline settings; the constructor turns rays off, so a
 * label on a button does not take the press itself.
 */
using System.Numerics;

namespace Homeguard.Engine;

/// <summary>A text in the element's rectangle.</summary>
public sealed class UiText : UiGraphic
{
    public UiText()
    {
        raycastTarget = false;
    }

    public string text = "";
    public float fontSize = 36f;
    public TextAlign align = TextAlign.Center;
    public VerticalAlign verticalAlign = VerticalAlign.Middle;
    public Color outlineColor = new(0, 0, 0, 0.75f);
    public float outlineWidth = 2f;
}

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}
