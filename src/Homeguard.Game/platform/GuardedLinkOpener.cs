using Homeguard.Engine;

namespace Homeguard.Platform;

/// <summary>
/// The game's link opener: checks every link against <see cref="LinkPolicy"/>, logs and drops refused
/// ones, and hands accepted ones to the launcher. A launcher failure (no opener installed, or one that
/// exits with an error) is logged and told to <see cref="Failed"/>, so the player hears of it; the game
/// carries on.
/// </summary>
public sealed class GuardedLinkOpener : ILinkOpener
{
    /// <summary>Called on the frame thread when an accepted link could not be opened (the screens show a note).</summary>
    public static Action<string>? Failed;

    /// <summary>Logs a link that could not be opened and tells <see cref="Failed"/>; call it on the frame thread.</summary>
    public static void ReportFailure(string url, string why)
    {
        Log.Error("Could not open link " + LinkPolicy.ForLog(url) + ": " + why);
        Failed?.Invoke(url);
    }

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
            ReportFailure(url, e.Message);
        }
    }
}
