using Homeguard.Engine;

namespace Homeguard.Platform;

/// <summary>
/// The game's link opener: checks every link against <see cref="LinkPolicy"/>, logs and drops refused
/// ones, and hands accepted ones to the launcher. A launcher failure (no opener installed) is logged;
/// the game carries on.
/// </summary>
public sealed class GuardedLinkOpener : ILinkOpener
{
    private readonly ILinkLauncher _launcher;

    public GuardedLinkOpener(ILinkLauncher launcher)
    {
        _launcher = launcher;
    }

    public void Open(string url)
    {
        if (!LinkPolicy.IsAllowed(url, out var reason))
        {
            Log.Error("Link refused (" + reason + "): " + LinkPolicy.ForLog(url));
            return;
        }
        try
        {
            _launcher.Launch(url);
            Log.Debug("Link opened: " + LinkPolicy.ForLog(url));
        }
        catch (Exception e)
        {
            Log.Error("Could not open link " + LinkPolicy.ForLog(url) + ": " + e.Message);
        }
    }
}
