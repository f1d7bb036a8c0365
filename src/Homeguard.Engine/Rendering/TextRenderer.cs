using System.Numerics;

namespace Homeguard.Engine;

/// <summary>Text in the world (floating damage numbers); size in world units.</summary>
public sealed class TextRenderer : WorldRenderer
{
    public string text = "";
    public float size = 0.4f;
    public TextAlign align = TextAlign.Center;
    public bool outline = true;
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}
