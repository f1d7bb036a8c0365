using System.Numerics;

namespace Homeguard.Engine;

/// <summary>Draws a picture centred on the node's pivot.</summary>
public sealed class SpriteRenderer : WorldRenderer
{
    public Sprite? sprite;
    public bool flipX, flipY;

    /// <summary>Share of the picture drawn from the left (1 = all), for bars drawn in the world.</summary>
    public float fillAmount = 1f;
}
