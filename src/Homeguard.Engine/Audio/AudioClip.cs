namespace Homeguard.Engine;

/// <summary>A sound by name; how it is made is content (the backend asks the sound book for its samples).</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float lengthSeconds = 0f)
    {
        Name = name;
        Length = lengthSeconds;
    }

    public string Name { get; }

    /// <summary>Length in seconds (0 when unknown).</summary>
    public float Length { get; }

    public override string ToString() => Name;
}
