namespace Homeguard.Platform;

/// <summary>The window's display mode, as the desktop offers it.</summary>
public interface IDisplayMode
{
    bool Fullscreen { get; set; }
}
