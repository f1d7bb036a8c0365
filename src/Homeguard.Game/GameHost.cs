using Homeguard.Battle;
using Homeguard.Content;
using Homeguard.Engine;
using Homeguard.Foundation;
using QuillmarshLib.Ui;

namespace Homeguard;

/// <summary>
/// The game's part of the one reset point: everything app-wide the game keeps outside the world (event
/// handlers, designer data, the hooks other services install, the save-key override, cached clips). Once
/// attached, every <see cref="HostState.Reset"/> (each headless host, the executable's start) clears it, so
/// two runs in one process never share a game. State a new service keeps in statics is reset here.
/// </summary>
public static class GameHost
{
    /// <summary>Registers the game's reset with the engine; harmless to call again.</summary>
    public static void Attach() => HostState.Register("game", Reset);

    private static void Reset()
    {
        TheEventManager.RemoveAllHandlers();
        DesignerData.Clear();
        TheEncryptionManager.ResetKey();
        TheDataManager.ClearForcedMode();
        PlayerDataFile.TempStreamWrapper = null;
        RewardData.ShowRewardPopup = null;
        RewardData.HomeDefenseShare = null;
        RewardData.bX2Gem = false;
        BattleBanner.Reset();
        BattleTutorialGate.IsCheckRightInput = null;
        EffectLooks.Reset();
        DeviceOrientationManager.Reset();
    }
}
