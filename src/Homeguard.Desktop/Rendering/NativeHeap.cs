using System.Runtime.InteropServices;

namespace Homeguard.Desktop.Rendering;

/// <summary>
/// Tuning of the C library's allocator, which the graphics driver, the font rasteriser and the picture
/// blocks share. The game's large native blocks (pictures on their way to a texture, textures of the software
/// rasteriser, a background's own texture) are allocated and freed a handful of times: each one of a megabyte
/// or more gets a mapping of its own that goes back to the system when it is freed. By default the GNU
/// allocator raises that limit to the largest block freed so far, after which freed pictures and textures stay
/// in the process as free heap and the resident size only grows.
/// </summary>
internal static class NativeHeap
{
    private const int MmapThresholdOption = -3; // M_MMAP_THRESHOLD
    public const int LargeBlockBytes = 1024 * 1024;

    private static int _applied;

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int MallOpt(int option, int value);

    /// <summary>Sets the fixed threshold once (GNU/Linux; nothing elsewhere, whose allocators already do this).</summary>
    public static void GiveLargeBlocksBack()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref _applied, 1) == 1) return;
        try
        {
            MallOpt(MmapThresholdOption, LargeBlockBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its own policy stands.
        }
    }
}
