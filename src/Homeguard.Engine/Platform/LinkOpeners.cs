namespace Homeguard.Engine;

/// <summary>Opens links outside the game (a browser, the mail program).</summary>
public interface ILinkOpener
{
    void Open(string url);
}

/// <summary>Remembers the links it was asked to open (headless runs and tests).</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public readonly List<string> Opened = new();
    public void Open(string url) => Opened.Add(url);
}
