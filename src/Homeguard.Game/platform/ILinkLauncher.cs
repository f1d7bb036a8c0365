namespace Homeguard.Platform;

/// <summary>Hands an already accepted link to the operating system (a browser, the mail program).</summary>
public interface ILinkLauncher
{
    /// <summary>Starts the system's opener for the link; throws when the opener cannot be started.</summary>
    void Launch(string url);
}
