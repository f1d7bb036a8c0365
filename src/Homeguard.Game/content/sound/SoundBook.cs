namespace Homeguard.Content;

/// <summary>Every effect and music track, synthesised as PCM.</summary>
public static partial class SoundBook
{
    public static void RegisterAll()
    {
    }
}
