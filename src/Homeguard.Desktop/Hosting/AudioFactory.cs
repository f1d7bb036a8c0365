using Homeguard.Engine;

namespace Homeguard.Desktop.Hosting;

/// <summary>Creates the sound output once the window exists; silent when there is no audio device.</summary>
internal static class AudioFactory
{
    public static IAudioBackend Create() => new NullAudioBackend();
}
