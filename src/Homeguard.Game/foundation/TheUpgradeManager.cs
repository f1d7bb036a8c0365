using Homeguard.Engine;

namespace Homeguard.Foundation;

/// <summary>The catalogue of permanent upgrades, which the formulas ask whether an upgrade is on.</summary>
public sealed class TheUpgradeManager : Behaviour
{
    private static TheUpgradeManager? _instance;

    public static TheUpgradeManager? Instance => _instance;

    public List<UpgradeData> LIST_UPGRADE_IN_GAME = new();

    protected override void OnCreate()
    {
        if (!Survivor.Claim(ref _instance, this)) return;
        if (LIST_UPGRADE_IN_GAME.Count == 0) LIST_UPGRADE_IN_GAME.AddRange(DesignerData.Upgrades);
    }

    protected override void OnDestroy()
    {
        Survivor.Release(ref _instance, this);
    }

    /// <summary>Links every upgrade record to the profile.</summary>
    public void Init()
    {
        for (int i = 0; i < LIST_UPGRADE_IN_GAME.Count; i++) LIST_UPGRADE_IN_GAME[i].Init();
    }

    public UpgradeData? GetUpgrade(TheEnumManager.KIND_OF_UPGRADE _upgrade)
    {
        for (int i = 0; i < LIST_UPGRADE_IN_GAME.Count; i++)
            if (LIST_UPGRADE_IN_GAME[i].DATA.eUpgrade == _upgrade) return LIST_UPGRADE_IN_GAME[i];
        return null;
    }

    /// <summary>Stars taken by the upgrades that are on in the profile.</summary>
    public int GetTotalStarEquied()
    {
        int total = 0;
        for (int i = 0; i < LIST_UPGRADE_IN_GAME.Count; i++)
            if (LIST_UPGRADE_IN_GAME[i].bEQUIPED) total += LIST_UPGRADE_IN_GAME[i].iStar;
        return total;
    }

    /// <summary>Whether an upgrade is in force; false when there is no catalogue or no record for it.</summary>
    public static bool IsOn(TheEnumManager.KIND_OF_UPGRADE _upgrade)
    {
        var manager = Instance;
        if (manager == null) return false;
        var record = manager.GetUpgrade(_upgrade);
        return record != null && record.bEQUIPED;
    }
}
