/*
 * Holds a line's points and look, which the base class lists for drawing while enabled.
 */
using System.Numerics;

namespace Homeguard.Engine;

/// <summary>Draws a polyline through world points.</summary>
public sealed class LineRenderer : WorldRenderer
{
    public readonly List<Vector2> points = new();
    public float width = 0.05f;
    public Color endColor = Color.White;
    public Sprite? sprite;

    /// <summary>
    /// Copies the values, so callers may reuse their buffer; an empty span leaves no points.
    /// </summary>
    public void SetPositions(ReadOnlySpan<Vector2> pts)
    {
        points.Clear();
        foreach (var p in pts) points.Add(p);
    }
}
