using System.Runtime.InteropServices;
using Raylib_cs;

namespace Homeguard.Desktop.Platform;

/// <summary>
/// Opens the window only where a display can be reached. The window library goes on setting up graphics
/// after it failed to reach a display and crashes there, so on Linux the X server named by DISPLAY is reached
/// first, the way the window library reaches it. That connection stays open while the window opens: an X
/// server with no client left resets itself and refuses connections for a moment, and closing ours just
/// before the window library connects would hand it exactly that moment.
/// </summary>
internal static partial class DisplayProbe
{
    // A server that is resetting answers again within milliseconds; one that is not there never does.
    private const int Attempts = 40;
    private const int PauseMs = 50;

    /// <summary>
    /// Runs <paramref name="open"/> (which calls InitWindow) while our own connection holds the display;
    /// false, without calling it, when no display can be reached. True when the window is open.
    /// </summary>
    public static bool TryOpenWindow(Action open)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            open();
            return Raylib.IsWindowReady();
        }
        var display = Connect();
        if (display == IntPtr.Zero) return false;
        try
        {
            open();
        }
        finally
        {
            XCloseDisplay(display);
        }
        return Raylib.IsWindowReady();
    }

    private static IntPtr Connect()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return IntPtr.Zero;
        try
        {
            for (int i = 0; i < Attempts; i++)
            {
                var display = XOpenDisplay(IntPtr.Zero);
                if (display != IntPtr.Zero) return display;
                Thread.Sleep(PauseMs);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X client library the window library cannot reach the display either.
        }
        return IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
