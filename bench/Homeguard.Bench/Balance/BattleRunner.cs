using Homeguard.Battle;
using Homeguard.Content;
using Homeguard.Engine;
using Homeguard.Foundation;
using Homeguard.Screens;

namespace Homeguard.Bench.Balance;

/// <summary>
/// Plays one battle headless at a fixed 1/60 s: a fresh world, the profile filled from the job's gear,
/// the battle scene, the bench player until the end, and on a victory the gems taken from the reward popup
/// with its receive button. The world is global, so one process plays one battle at a time.
/// </summary>
internal static class BattleRunner
{
    public const float FrameTime = 1f / 60f;
    /// <summary>A battle not ended after this much play is a loss (a player who cannot finish it).</summary>
    public const float MaxPlaySeconds = 15f * 60f;

    public static BattleResult Play(BattleJob job, string folder)
    {
        var r = new BattleResult { Id = job.Id, GemsBefore = job.Gear.Gems };
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
        Directory.CreateDirectory(folder);
        using var host = new HeadlessHost(folder, seed: job.Seed);
        host.FrameTime = FrameTime;
        GameContent.Install();
        host.LoadScene("Menu");
        var dm = TheDataManager.Instance ?? throw new InvalidOperationException("the menu brought no data manager");
        Apply(dm, job);
        host.LoadScene("Gameplay");
        host.Step(2);
        if (MainCode_Gameplay.Instance == null) throw new InvalidOperationException("the battle scene did not start");
        BattleTutorialGate.IsCheckRightInput = null;

        var bot = new BalanceBot(host, BotModel.Named(job.Model), job.Seed);
        using var meter = new BattleMeter();
        int frames = 0, max = (int)(MaxPlaySeconds / FrameTime);
        while (!bot.Finished && frames < max)
        {
            meter.BeforeFrame();
            bot.BeforeFrame();
            World.Step(FrameTime);
            meter.AfterFrame();
            frames++;
        }
        r.Seconds = frames * (double)FrameTime;
        r.Finished = bot.Finished;
        r.Won = MainCode_Gameplay.Instance?.eGameStatus == MainCode_Gameplay.GAME_STATUS.victory;
        r.HomeLeft = r.Won ? Soldier.Instance?.DEFENSE_MANAGER.GetFactorDefense() ?? 0 : 0;
        var level = TheLevel.Instance;
        if (level != null)
        {
            r.Spawned = level.iCountZombie;
            r.TotalZombies = level.iTotalZombie;
            r.WavesTotal = level.LEVEL_DATA?.iTotalWave ?? 0;
            r.Waves = Math.Clamp(level.iCurrentWave, 0, r.WavesTotal);
        }
        if (r.Won) ReceiveReward(host);

        r.GemsAfter = dm.THE_DATA_PLAYER.iGem;
        var wm = TheWeaponManager.Instance!;
        r.AmmoAfter = new int[job.Gear.Guns.Length];
        foreach (var g in wm.LIST_WEAPON) r.AmmoAfter[(int)g.DATA.eWeapon] = g.DATA.iCurrentAmmo;
        r.SupportsAfter = new int[job.Gear.Supports.Length];
        foreach (var s in wm.LIST_SUPPORT) r.SupportsAfter[(int)s.DATA._support] = s.DATA.iCurrentValue;
        foreach (var kv in meter.DamageBy) r.DamageBy[kv.Key] = kv.Value;
        foreach (var kv in meter.ShotsBy) r.ShotsBy[kv.Key] = kv.Value;
        foreach (var kv in meter.HomeHurtBy) r.HomeHurtBy[kv.Key] = kv.Value;
        r.ZombieHpSpawned = meter.SpawnedHp;
        r.Killed = meter.Killed;
        return r;
    }

    /// <summary>Waits for the victory board to hand over its reward popup and takes the gems with RECEIVE.</summary>
    private static void ReceiveReward(HeadlessHost host)
    {
        var pointer = new PointerRoute(host);
        for (int i = 0; i < 20 * 60; i++)
        {
            var receive = World.FindNode("buReceive");
            if (receive != null && receive.activeInHierarchy && TheUiManager.Instance?.isShowing(TheUiManager.POP_UP.reward) == true)
            {
                // Let the popup's opening animation settle before the tap.
                host.StepSeconds(0.6f);
                if (pointer.TapNamed("buReceive")) return;
            }
            host.Step();
        }
        throw new InvalidOperationException("the victory brought no reward popup");
    }

    /// <summary>Writes the job's gear, level and difficulty into the freshly created profile and relinks the catalogues.</summary>
    private static void Apply(TheDataManager dm, BattleJob job)
    {
        var p = dm.THE_DATA_PLAYER;
        var gear = job.Gear;
        p.LIST_STAR.Clear();
        p.LIST_STAR.AddRange(gear.Stars);
        p.iCurrentLevel = job.Level - 1;
        p.CURRENT_DIFFICUFT = (TheEnumManager.DIFFICUFT)job.Difficulty;
        p.iGem = gear.Gems;
        var wm = TheWeaponManager.Instance ?? throw new InvalidOperationException("no weapon catalogue");
        foreach (var gun in wm.LIST_WEAPON)
        {
            var d = gun.DATA;
            var g = gear.Guns[(int)d.eWeapon];
            d.bUnlocked = g.Unlocked || d.bIsDefaultGun;
            d.eLevel = (TheEnumManager.ITEM_LEVEL)g.Level;
            d.bEquiped = d.bIsDefaultGun || (g.Equipped && d.bUnlocked);
            if (!d.bIsDefaultGun) d.iCurrentAmmo = g.Ammo;
        }
        foreach (var def in wm.LIST_DEFENSE)
        {
            var g = gear.Defenses[(int)def.DATA.eDefense];
            def.DATA.bUnlocked = g.Unlocked || def.DATA.bDefault;
            def.DATA.bEquiped = def.DATA.bDefault || (g.Equipped && def.DATA.bUnlocked);
            def.DATA.eLevel = (TheEnumManager.ITEM_LEVEL)g.Level;
        }
        foreach (var s in wm.LIST_SUPPORT) s.DATA.iCurrentValue = gear.Supports[(int)s.DATA._support];
        wm.Init();
        var um = TheUpgradeManager.Instance;
        if (um != null)
            foreach (var u in um.LIST_UPGRADE_IN_GAME)
            {
                bool on = gear.Upgrades[(int)u.DATA.eUpgrade];
                u.DATA.bEquiped = on;
                var saved = p.GetUpgarde(u.DATA.eUpgrade);
                if (saved != null) saved.bEquiped = on;
            }
        dm.SaveDataPlayer();
    }
}
