using Homeguard.Engine;

namespace Homeguard.Platform;

/// <summary>Opens nothing and only logs: for runs without a desktop (headless, CI).</summary>
public sealed class LoggingLinkLauncher : ILinkLauncher
{
    public void Launch(string url) => Log.Debug("Link not opened in a headless run: " + LinkPolicy.ForLog(url));
}
