using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Homeguard.Desktop.Audio;

/// <summary>
/// The sound library on Linux prints a few dozen lines to the console while it looks for a device that a
/// machine without sound does not have. They say nothing the player can act on (the game's log says once
/// that it runs silent), so its error printer is replaced with one that prints nothing.
/// </summary>
internal static unsafe class AlsaQuiet
{
    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    // The library's handler is variadic; one that reads none of its arguments is safe to call that way.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(nint file, int line, nint function, int err, nint format)
    {
    }

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            SetHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // No ALSA here: nothing prints those lines either.
        }
    }
}
