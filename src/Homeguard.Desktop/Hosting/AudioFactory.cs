using Homeguard.Desktop.Audio;
using Homeguard.Engine;

namespace Homeguard.Desktop.Hosting;

/// <summary>Creates the sound output once the window exists; it runs silent when there is no audio device.</summary>
internal static class AudioFactory
{
    public static IAudioBackend Create() => RaylibAudioBackend.TryCreate();
}
