using Homeguard.Content;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Tests.Foundation;

/// <summary>Starts the persistent services the way a scene does: one node with the data manager and both catalogues.</summary>
internal static class FoundationWorld
{
    public static void InstallData()
    {
        TheEventManager.RemoveAllHandlers();
        TheEncryptionManager.ResetKey();
        TheDataManager.ClearForcedMode();
        RewardData.ShowRewardPopup = null;
        RewardData.HomeDefenseShare = null;
        RewardData.bX2Gem = false;
        FoundationContent.Install();
    }

    /// <summary>Creates the services and runs their first frame (which loads or creates the profile).</summary>
    public static TheDataManager Start(HeadlessHost host, bool installData = true)
    {
        if (installData) InstallData();
        new Template("services", () =>
        {
            var n = new Node("Services");
            n.AddComponent<TheDataManager>();
            n.AddComponent<TheWeaponManager>();
            n.AddComponent<TheUpgradeManager>();
            return n;
        }).Instantiate();
        host.Step();
        return TheDataManager.Instance ?? throw new InvalidOperationException("no data manager");
    }

    public static string SavePath(HeadlessHost host) => Path.Combine(host.DataFolder, TheDataManager.SaveFileName);

    public static void SetUpgrade(TheEnumManager.KIND_OF_UPGRADE kind, bool on) =>
        TheUpgradeManager.Instance!.GetUpgrade(kind)!.bEQUIPED = on;
}
