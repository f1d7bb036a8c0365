using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Platform;

/// <summary>
/// Builds the save file's XML reader and writer on a background thread while the window opens: their first
/// use generates code, which would otherwise land on the menu's first frame. Works on a throw-away profile
/// in memory only; the real file is read by the menu as before.
/// </summary>
internal static class StartupWarmUp
{
    public static void Start()
    {
        var t = new Thread(() =>
        {
            try
            {
                PlayerDataFile.FromXml(PlayerDataFile.ToXml(new ThePlayerData()));
            }
            catch (Exception e)
            {
                // Only a head start: the menu's own read reports any real problem.
                Log.Debug("Start-up warm-up of the save file reader skipped: " + e.Message);
            }
        })
        { IsBackground = true, Name = "save reader warm-up" };
        t.Start();
    }
}
