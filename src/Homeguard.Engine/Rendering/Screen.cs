using System.Numerics;

namespace Homeguard.Engine;

/// <summary>Size of the 16:9 view in pixels, and the frame rate the host aims for.</summary>
public static class Screen
{
    public static int width { get; set; } = 1920;
    public static int height { get; set; } = 1080;
    public static int targetFrameRate { get; set; } = 60;

    /// <summary>Screen pixels (origin top left) to canvas units (origin at the centre, y up, 1920 × 1080).</summary>
    public static Vector2 ScreenToCanvas(Vector2 screen) =>
        new(screen.X / width * UiCanvas.Width - UiCanvas.Width / 2f, UiCanvas.Height / 2f - screen.Y / height * UiCanvas.Height);

    public static Vector2 CanvasToScreen(Vector2 canvas) =>
        new((canvas.X + UiCanvas.Width / 2f) / UiCanvas.Width * width, (UiCanvas.Height / 2f - canvas.Y) / UiCanvas.Height * height);
}
