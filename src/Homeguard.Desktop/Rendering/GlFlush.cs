using System.Runtime.InteropServices;

namespace Homeguard.Desktop.Rendering;

/// <summary>
/// Hands what GL has been asked to draw so far to the driver without waiting for it. A software rasteriser
/// only starts filling at a flush, so a crowded frame that flushes part-way is filled while the rest of it is
/// still being walked; a GPU driver takes it as an early submission. Raylib offers no call of its own for
/// this, so the function comes from the system's GL library; where it cannot be found, nothing is flushed
/// early and the frame is filled at the swap as before.
/// </summary>
internal static unsafe class GlFlush
{
    private static delegate* unmanaged<void> _flush;
    private static bool _looked;

    public static void Now()
    {
        if (!_looked) Find();
        if (_flush != null) _flush();
    }

    private static void Find()
    {
        _looked = true;
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glFlush", out var address))
            _flush = (delegate* unmanaged<void>)address;
    }
}
