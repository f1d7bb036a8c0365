using Homeguard.Platform;
using Raylib_cs;

namespace Homeguard.Desktop.Hosting;

/// <summary>The window's full-screen mode (borderless, at the monitor's size), switched on the frame thread.</summary>
internal sealed class RaylibDisplayMode : IDisplayMode
{
    public bool Fullscreen
    {
        get => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (value != Fullscreen) Raylib.ToggleBorderlessWindowed();
        }
    }
}
