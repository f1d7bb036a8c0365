using System.Numerics;

namespace Homeguard.Engine;

/// <summary>A picture; with a fill amount below 1 only that share is drawn (bars, timers).</summary>
public sealed class UiImage : UiGraphic
{
    public Sprite? sprite;
    public float fillAmount = 1f;
    public FillMethod fillMethod = FillMethod.Horizontal;

    /// <summary>Keep the picture's proportions inside the rectangle.</summary>
    public bool preserveAspect;

    /// <summary>Sets the rectangle to the picture's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite != null) size = new Vector2(sprite.Width, sprite.Height);
    }
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial,
}
