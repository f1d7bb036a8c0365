using System.Numerics;

namespace Homeguard.Engine;

/// <summary>An orthographic camera: half-height in world units, viewport rectangle in screen fractions.</summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> Active = new();

    /// <summary>Half of the visible height in world units (5.4: the field spans y −5.4…5.4).</summary>
    public float orthographicSize = 5.4f;

    /// <summary>Viewport in screen fractions from the bottom left (x, y, width, height).</summary>
    public Vector4 rect = new(0, 0, 1, 1);

    public Color backgroundColor = new(0.1f, 0.12f, 0.1f, 1f);

    /// <summary>The first enabled camera tagged "MainCamera", otherwise the first enabled one.</summary>
    public static Camera? main
    {
        get
        {
            foreach (var c in Active) if (c.node.Tag == "MainCamera") return c;
            return Active.Count > 0 ? Active[0] : null;
        }
    }


    /// <summary>Half of the visible width in world units.</summary>
    public float HalfWidth => orthographicSize * (rect.Z * Screen.width) / Math.Max(1f, rect.W * Screen.height);

    /// <summary>Screen pixels (origin top left, y down) to a world point.</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        float vx = rect.X * Screen.width, vw = rect.Z * Screen.width;
        float vh = rect.W * Screen.height, vy = Screen.height - (rect.Y * Screen.height + vh);
        float u = (screen.X - vx) / vw - 0.5f;
        float v = 0.5f - (screen.Y - vy) / vh;
        var c = node.position;
        return new Vector2(c.X + u * 2f * HalfWidth, c.Y + v * 2f * orthographicSize);
    }

    /// <summary>A world point to screen pixels (origin top left, y down).</summary>
    public Vector2 WorldToScreen(Vector2 world)
    {
        float vx = rect.X * Screen.width, vw = rect.Z * Screen.width;
        float vh = rect.W * Screen.height, vy = Screen.height - (rect.Y * Screen.height + vh);
        var c = node.position;
        float u = (world.X - c.X) / (2f * HalfWidth) + 0.5f;
        float v = 0.5f - (world.Y - c.Y) / (2f * orthographicSize);
        return new Vector2(vx + u * vw, vy + v * vh);
    }

    internal override void EngineEnable() => Active.Add(this);
    internal override void EngineDisable() => Active.Remove(this);

    internal static void ResetAll() => Active.Clear();
}
